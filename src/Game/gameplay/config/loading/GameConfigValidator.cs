/*
 * Checks an already deserialized configuration against the game's rules and stops at the first
 * broken one, because Fail throws. Validate runs the sections in a fixed order: the difficulty
 * tables and the tutorial come before the palette, since they return how many colours it must
 * hold. Sections that are assets of their own ask the reader for their file, so the reader passed
 * in must be the one that loaded the configuration. The small helpers at the end hold the number
 * and name rules that the sections share.
 */
using System.Numerics;

/// <summary>The rules the game relies on in its configuration, each failure named by file and field.</summary>
internal sealed class GameConfigValidator(ConfigReader reader)
{
    /// <summary>The most colours a level may have: with two empty tubes they fill the 15 tubes of the play screen.</summary>
    public const int MAX_COLORS = 13;

    /// <summary>The longest any one pour timing may be; a pour must end within a few of them.</summary>
    public const float MAX_ANIMATION_SECONDS = 10f;

    /// <summary>Tubes of the play screen.</summary>
    public const int TUBE_SLOTS = MAX_COLORS + LevelGenerator.EMPTY_TUBES;

    public void Validate(GameConfig config)
    {
        var file = reader.FileOf(config);
        NotNegative(file, nameof(config.watchAdDelayDuration), config.watchAdDelayDuration);
        NotNegative(file, nameof(config.watchAdInShopMoneyReward), config.watchAdInShopMoneyReward);
        NotNegative(file, nameof(config.priceRandomBall), config.priceRandomBall);
        NotNegative(file, nameof(config.priceRandomTube), config.priceRandomTube);
        NotNegative(file, nameof(config.priceRandomTheme), config.priceRandomTheme);
        var gift = config.levelProgressAddValue;
        // Written as a negated range so that NaN, which fails every comparison, is refused as
        // well.
        if (!(gift.X >= 0 && gift.X <= gift.Y && gift.Y <= 1))
            Fail(file, nameof(config.levelProgressAddValue), "must be a range [x, y] with 0 <= x <= y <= 1 (the gift bar is full at 1)");
        var money = config.moneyEachLevelRange;
        // The upper end is exclusive: [5, 8] stands for 5, 6 or 7 coins. Equal ends would leave no
        // amount to pick, hence the strict comparison.
        if (!(money.X >= 0 && money.X < money.Y && money.X == MathF.Floor(money.X) && money.Y == MathF.Floor(money.Y)))
            Fail(file, nameof(config.moneyEachLevelRange), "must be whole numbers [x, y] with 0 <= x < y (coins from x up to y - 1)");
        // LevelColorCount.Fixed can return LATE_COLORS whatever the tables say, so the palette's
        // need never drops below that.
        var largest = Math.Max(LevelColorCount.LATE_COLORS, Math.Max(
            DifficultyTable(file, nameof(config.difficultyConfigV3), config.difficultyConfigV3),
            DifficultyTable(file, nameof(config.difficultyConfigV7), config.difficultyConfigV7)));
        Animation(config.animDataV1);
        Animation(config.animDataV2);
        InterDelay(config.interDelayConfig);
        var tutorialColors = Tutorial(config.listLevelTutorial);
        // The tables yield a count of colours and the tutorial its highest id plus one; the
        // palette has to satisfy the larger.
        Palette(config.colorData, Math.Max(largest, tutorialColors));
        Resources(config.gameResources);
        Sound(config.soundData);
        Hint(config.hintData);
    }

    private void Hint(HintData hint)
    {
        var file = reader.FileOf(hint);
        if (hint.payment is not (HintData.PAY_AD or HintData.PAY_COINS or HintData.PAY_FREE))
            Fail(file, nameof(hint.payment), $"must be \"{HintData.PAY_AD}\", \"{HintData.PAY_COINS}\" or \"{HintData.PAY_FREE}\", not \"{hint.payment}\"");
        NotNegative(file, nameof(hint.price), hint.price);
    }

    // Returns the most colours a level of the table can have.
    private static int DifficultyTable(string file, string field, List<Vector4> rows)
    {
        // LevelColorCount.RowFor throws when no row applies, which an empty table would cause for
        // every level.
        if (rows.Count == 0) Fail(file, field, "needs at least one row [colours, first level, special period, special colours]");
        var largest = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var at = $"{field}[{i}]";
            // Comes before the casts to int below, which give no meaningful number for NaN or
            // infinity.
            if (!float.IsFinite(row.X) || !float.IsFinite(row.Y) || !float.IsFinite(row.Z) || !float.IsFinite(row.W))
                Fail(file, at, "must hold finite numbers");
            // RowFor takes rows whose first level is at most the level number, so a start at 1
            // gives every level from 1 on a row.
            if (i == 0 && row.Y != 1) Fail(file, at + ".y", $"the first row must start at level 1, not {row.Y}");
            if (row.Y != MathF.Floor(row.Y)) Fail(file, at + ".y", $"the first level must be a whole number, not {row.Y}");
            // RowFor keeps the last row that fits, not the one with the highest start. Only
            // strictly increasing starts make those the same row.
            if (i > 0 && row.Y <= rows[i - 1].Y)
                Fail(file, at + ".y", $"rows must start at increasing levels: {row.Y} does not follow {rows[i - 1].Y}");
            largest = Math.Max(largest, ColorCount(file, at + ".x", row.X));
            // Uses the same condition as LevelColorCount.FromTable: a period of 0.5 truncates to
            // 0, the special count is never used, and so W is not checked. With X 7, Z 5 and W 9
            // the row needs 9 colours.
            if (row.Z > 0 && (int)row.Z != 0) largest = Math.Max(largest, ColorCount(file, at + ".w", row.W));
        }
        return largest;
    }

    private static int ColorCount(string file, string field, float value)
    {
        // Truncates as FromTable does, so the check sees the count the game will use: 4.9 counts
        // as 4, and 0.9 becomes 0 and is refused.
        var colors = (int)value;
        if (colors < 1 || colors > MAX_COLORS)
            Fail(file, field, $"a level has 1 to {MAX_COLORS} colours ({MAX_COLORS} colours and 2 empty tubes fill the {TUBE_SLOTS} tubes), not {value}");
        return colors;
    }

    private void Animation(AnimationData anim)
    {
        var file = reader.FileOf(anim);
        Duration(file, nameof(anim.timeTubeMoveUp), anim.timeTubeMoveUp, 0);
        Duration(file, nameof(anim.timeTubeMoveToDesPos), anim.timeTubeMoveToDesPos, 0);
        Duration(file, nameof(anim.timeTubeReturn), anim.timeTubeReturn, 0);
        NotNegative(file, nameof(anim.numSplashLiquid), anim.numSplashLiquid);
        // float.Epsilon is the smallest positive float, so as an inclusive minimum it means "above
        // 0"; the movement times above may be 0.
        Duration(file, nameof(anim.timeLiquidOut), anim.timeLiquidOut, float.Epsilon);
        Duration(file, nameof(anim.timeSplashIdleWater), anim.timeSplashIdleWater, float.Epsilon);
    }

    private void InterDelay(InterDelayConfig delays)
    {
        var file = reader.FileOf(delays);
        NotNegative(file, nameof(delays.inter30CountRequire), delays.inter30CountRequire);
        NotNegative(file, nameof(delays.inter45CountRequire), delays.inter45CountRequire);
        NotNegative(file, nameof(delays.inter60CountRequire), delays.inter60CountRequire);
        NotNegative(file, nameof(delays.inter90CountRequire), delays.inter90CountRequire);
        NotNegative(file, nameof(delays.inter120CountRequire), delays.inter120CountRequire);
    }

    // Returns how many palette entries the tutorial's colour ids need.
    private int Tutorial(LevelList list)
    {
        var file = reader.FileOf(list);
        var needed = 0;
        for (var l = 0; l < list.data.Count; l++)
        {
            var level = list.data[l];
            var at = $"data[{l}]";
            // TUBE_SLOTS is 15, so a level may lay out at most 14 tubes.
            var fewest = l == 0 ? 2 : 1; // the first lesson points at two tubes
            if (level.numberTube < fewest || level.numberTube > TUBE_SLOTS - 1)
                Fail(file, at + ".numberTube", $"must be {fewest} to {TUBE_SLOTS - 1}, leaving a tube for the extra one, not {level.numberTube}");
            // Fewer entries than numberTube are fine: the remaining tubes start empty.
            if (level.tubes.Count > level.numberTube)
                Fail(file, at + ".tubes", $"holds {level.tubes.Count} tubes, more than numberTube {level.numberTube}");
            // Counted afresh for each level and across all its tubes, while needed runs on over
            // the whole list.
            var layers = new Dictionary<int, int>();
            for (var t = 0; t < level.tubes.Count; t++)
            {
                var liquids = level.tubes[t].liquids;
                if (liquids.Count > LevelGenerator.LAYERS_PER_COLOR)
                    Fail(file, $"{at}.tubes[{t}].liquids", $"a tube holds at most {LevelGenerator.LAYERS_PER_COLOR} layers, not {liquids.Count}");
                foreach (var id in liquids)
                {
                    if (id < 0) Fail(file, $"{at}.tubes[{t}].liquids", $"colour ids are 0 or more, not {id}");
                    layers[id] = layers.GetValueOrDefault(id) + 1;
                    // Ids index the palette from 0, so id 6 needs 7 entries even if lower ids go
                    // unused.
                    needed = Math.Max(needed, id + 1);
                }
            }
            // A colour with 4 or 8 layers passes; one with 6 would leave 2 layers that never fill
            // a tube.
            foreach (var (id, count) in layers)
                if (count % LevelGenerator.LAYERS_PER_COLOR != 0)
                    Fail(file, at + ".tubes", $"colour {id} has {count} layers; only whole tubes of {LevelGenerator.LAYERS_PER_COLOR} can be completed");
            // A level is won by its last pour: it needs layers, and a way to sort them.
            if (layers.Count == 0) Fail(file, at + ".tubes", "holds no layer; a level without one can never be won");
            // Runs last, on a level whose tube sizes, ids and layer counts have passed. A null
            // result and an empty one both fail, so a sequence of at least one pour is required.
            if (new LevelSolver().Solve(level) is not { Length: > 0 })
                Fail(file, at + ".tubes", "cannot be won: no sequence of pours sorts it");
        }
        return needed;
    }

    private void Palette(ColorData palette, int needed)
    {
        var file = reader.FileOf(palette);
        if (palette.colors.Length < needed)
            Fail(file, nameof(palette.colors), $"holds {palette.colors.Length} colours; levels use up to {needed}, each needs its own");
        // Compared with the length of colors rather than with needed, so every id that has a day
        // colour has a night colour too.
        if (palette.colorsNightV1.Length < palette.colors.Length)
            Fail(file, nameof(palette.colorsNightV1), $"holds {palette.colorsNightV1.Length} colours, fewer than the {palette.colors.Length} of colors");
        Distinct(file, nameof(palette.colors), palette.colors);
        Distinct(file, nameof(palette.colorsNightV1), palette.colorsNightV1);
    }

    private static void Distinct(string file, string field, Pourvana.Engine.Graphics.Color[] colors)
    {
        // Looks at each pair once and blames the later entry: if entries 0 and 3 match, the
        // message names 3 as repeating 0.
        for (var i = 0; i < colors.Length; i++)
            for (var j = 0; j < i; j++)
                if (colors[i] == colors[j]) Fail(file, $"{field}[{i}]", $"repeats {field}[{j}]; two colour ids would look alike");
    }

    private void Resources(GameResources resources)
    {
        var file = reader.FileOf(resources);
        if (resources.listTube.Count == 0) Fail(file, nameof(resources.listTube), "needs at least one tube skin, every player's first");
        for (var i = 0; i < resources.listTube.Count; i++)
        {
            var skin = resources.listTube[i];
            SpriteName(file, $"listTube[{i}].tube", skin.tube);
            SpriteName(file, $"listTube[{i}].tubeMask", skin.tubeMask);
            SpriteName(file, $"listTube[{i}].pedestal", skin.pedestal);
        }
        if (resources.listBallSprite.Count == 0) Fail(file, nameof(resources.listBallSprite), "needs at least one ball set, every player's first");
        for (var i = 0; i < resources.listBallSprite.Count; i++)
        {
            var sprites = resources.listBallSprite[i].sprites;
            if (sprites.Count == 0) Fail(file, $"listBallSprite[{i}].sprites", "needs a sprite per ball colour");
            for (var k = 0; k < sprites.Count; k++) SpriteName(file, $"listBallSprite[{i}].sprites[{k}]", sprites[k]);
        }
        SpriteName(file, nameof(resources.ballWhiteSprite), resources.ballWhiteSprite);
        // Measured against MAX_COLORS, not against the colours the levels use now, so raising a
        // table's count within the limit needs no new pattern. Extra patterns are allowed, but
        // their names are still checked below.
        if (resources.listPatternSprite.Count < MAX_COLORS)
            Fail(file, nameof(resources.listPatternSprite), $"needs a pattern for each of the {MAX_COLORS} colours, not {resources.listPatternSprite.Count}");
        for (var i = 0; i < resources.listPatternSprite.Count; i++) SpriteName(file, $"listPatternSprite[{i}]", resources.listPatternSprite[i]);
        Themes(resources.themeData);
    }

    private void Sound(SoundData sound)
    {
        var file = reader.FileOf(sound);
        if (string.IsNullOrWhiteSpace(sound.pourWater)) Fail(file, nameof(sound.pourWater), "must name a sound of the sound manifest");
        Volume(file, nameof(sound.pourWaterVolume), sound.pourWaterVolume);
        // Effects yields each effect with its field name, so a message can name the exact field.
        foreach (var (field, effect) in sound.Effects())
        {
            if (effect == null) Fail(file, field, "must be an object {clip, volume}");
            // The compiler does not know that Fail never returns, so the null check above does not
            // convince it; hence the "!".
            if (string.IsNullOrWhiteSpace(effect!.clip)) Fail(file, field + ".clip", "must name a sound of the sound manifest");
            Volume(file, field + ".volume", effect.volume);
        }
    }

    private static void Volume(string file, string field, float volume)
    {
        if (!(volume >= 0 && volume <= 1)) Fail(file, field, $"must be a volume from 0 to 1, not {volume}");
    }

    private void Themes(ThemeData themes)
    {
        var file = reader.FileOf(themes);
        var seen = new Dictionary<ThemeType, int>();
        for (var i = 0; i < themes.listTheme.Count; i++)
        {
            var param = themes.listTheme[i];
            var at = $"listTheme[{i}]";
            // An enum variable can hold a number that no member has, so the value is checked
            // before it is used as a key or a name.
            if (!Enum.IsDefined(param.themeType)) Fail(file, at + ".themeType", $"{(int)param.themeType} is not a theme");
            if (seen.TryGetValue(param.themeType, out var first))
                Fail(file, at + ".themeType", $"{param.themeType} already has the entry listTheme[{first}]");
            // Keeps the index, not just the presence, so that a duplicate's message can point to
            // the first entry.
            seen[param.themeType] = i;
            if (param.name != param.themeType.ToString())
                Fail(file, at + ".name", $"must be the theme's name \"{param.themeType}\", not \"{param.name}\"");
            OptionalSpriteName(file, at + ".backgroundSimple", param.backgroundSimple);
            OptionalSpriteName(file, at + ".backgroundTile", param.backgroundTile);
            OptionalSpriteName(file, at + ".backgroundTop", param.backgroundTop);
        }
        // With the duplicate check above, this leaves exactly one entry for each defined theme.
        foreach (var theme in Enum.GetValues<ThemeType>())
            if (!seen.ContainsKey(theme)) Fail(file, nameof(themes.listTheme), $"has no entry for the theme {theme}; every theme needs one");
    }

    private static void SpriteName(string file, string field, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) Fail(file, field, "must name a sprite");
    }

    private static void OptionalSpriteName(string file, string field, string? name)
    {
        // Null means no sprite, but a name that is present must not be blank: "" fails.
        if (name != null) SpriteName(file, field, name);
    }

    private static void NotNegative(string file, string field, float value)
    {
        // The negated comparison refuses NaN and negative values; IsFinite is what refuses
        // positive infinity.
        if (!(value >= 0) || !float.IsFinite(value)) Fail(file, field, $"must be a finite number of 0 or more, not {value}");
    }

    /// <summary>
    /// Int arguments bind here and not to the float overload, because long converts implicitly to
    /// float and so is the closer match. Large values are thus compared without rounding.
    /// </summary>
    private static void NotNegative(string file, string field, long value)
    {
        if (value < 0) Fail(file, field, $"must be 0 or more, not {value}");
    }

    private static void Duration(string file, string field, float value, float min)
    {
        // The upper bound also refuses infinity, and the negation refuses NaN.
        if (!(value >= min && value <= MAX_ANIMATION_SECONDS))
            Fail(file, field, $"must be {(min > 0 ? "above 0" : "0 or more")} and at most {MAX_ANIMATION_SECONDS} seconds, not {value}");
    }

    /// <summary>
    /// Always throws. Callers rely on that and go on without a return, using the value they have
    /// just checked.
    /// </summary>
    private static void Fail(string file, string field, string rule) => throw new ConfigException(file, field, rule);
}
