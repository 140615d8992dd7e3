using System.Numerics;

/// <summary>The game's configuration: tutorial levels, palettes, pour timings, resources, prices, rewards and difficulty tables.</summary>
public sealed class GameConfig
{
    public const int ANIM_DATA_VERSION_2 = 2;
    public const int DIFFICULTY_VERSION_7 = 7;

    /// <summary>Template asset.</summary>
    public _EmptyConfig emptyConfig = null!;

    public LevelList listLevelTutorial = null!;
    public ColorData colorData = null!;
    public AnimationData animDataV1 = null!;
    public AnimationData animDataV2 = null!;
    public SoundData soundData = null!;
    public GameResources gameResources = null!;
    public InterDelayConfig interDelayConfig = null!;

    /// <summary>What the play screen's hint costs.</summary>
    public HintData hintData = null!;

    /// <summary>Seconds of the countdown on the shop's watch-an-ad button.</summary>
    public float watchAdDelayDuration = 300;

    public long watchAdInShopMoneyReward = 200;
    public long priceRandomBall = 300;
    public long priceRandomTube = 500;
    public long priceRandomTheme = 1000;

    /// <summary>Rows (colours, first 1-based level, special period, special colours), in increasing first level.</summary>
    public List<Vector4> difficultyConfigV3 = null!;

    public List<Vector4> difficultyConfigV7 = null!;

    /// <summary>Level-gift progress per won level, a float drawn from x to y inclusive.</summary>
    public Vector2 levelProgressAddValue = new(0.15f, 0.25f);

    /// <summary>Coins offered per won level, an integer drawn from x inclusive to y exclusive.</summary>
    public Vector2 moneyEachLevelRange = new(15, 30);

    /// <summary>The pour timings the runtime switches select: version 2, or version 1 for any other value.</summary>
    public AnimationData animData => Pool.Get<Game>().animDataVersion == ANIM_DATA_VERSION_2 ? animDataV2 : animDataV1;

    /// <summary>The difficulty table the runtime switches select: version 7, or version 3 for any other value.</summary>
    public List<Vector4> difficultyConfig => Pool.Get<Game>().difficultyVersion == DIFFICULTY_VERSION_7 ? difficultyConfigV7 : difficultyConfigV3;
}
