using Pourvana.Engine;

/// <summary>
/// Brings a loaded record's values back inside what the game can lay out: an authentic record may still hold a level
/// below the first or past any sane number, or skin and theme ids that the configured tables do not have.
/// </summary>
public static class PlayerRecordBounds
{
    /// <summary>The highest 0-based level a record may hold; far beyond play, and level + 1 never overflows.</summary>
    public const int MAX_LEVEL = 999_999_998;

    /// <summary>Clamps every out-of-range value, with one warning per value changed.</summary>
    public static void Clamp(PlayerSecret record, GameResources resources, Log log)
    {
        record.level = Bounded(log, "level", record.level, 0, MAX_LEVEL);
        record.highestLevel = Bounded(log, "highestLevel", record.highestLevel, 0, MAX_LEVEL);
        if (record.money < 0) record.money = Warned(log, "money", record.money, 0L);
        if (!(record.giftProgressValue >= 0 && record.giftProgressValue <= PlayerSecret.MAX_GIFT_PROGRESS))
            record.giftProgressValue = Warned(log, "giftProgressValue", record.giftProgressValue, 0f);

        var tubes = resources.listTube.Count;
        if (tubes > 0)
        {
            record.currentTubeType = InTable(log, "currentTubeType", record.currentTubeType, tubes);
            DropOutside(log, "unlockedTube", record.unlockedTube, id => id >= 0 && id < tubes);
        }
        var balls = resources.listBallSprite.Count;
        if (balls > 0)
        {
            record.currentBallType = InTable(log, "currentBallType", record.currentBallType, balls);
            DropOutside(log, "unlockedBall", record.unlockedBall, id => id >= 0 && id < balls);
        }
        var themes = resources.themeData?.listTheme;
        if (themes is { Count: > 0 })
        {
            bool Known(ThemeType t) => themes.Exists(p => p.themeType == t);
            if (!Known(record.currentThemeType))
                record.currentThemeType = Warned(log, "currentThemeType", record.currentThemeType,
                    Known(ThemeType.NightV1) ? ThemeType.NightV1 : themes[0].themeType);
            DropOutside(log, "unlockedTheme", record.unlockedTheme, Known);
        }
    }

    private static int Bounded(Log log, string field, int value, int min, int max) =>
        value < min ? Warned(log, field, value, min) : value > max ? Warned(log, field, value, max) : value;

    private static int InTable(Log log, string field, int value, int count) =>
        value >= 0 && value < count ? value : Warned(log, field, value, 0);

    private static T Warned<T>(Log log, string field, T value, T replacement)
    {
        log.Warning($"The player record's {field} {value} is out of range; it is set to {replacement}");
        return replacement;
    }

    private static void DropOutside<T>(Log log, string field, List<T> ids, Predicate<T> isKnown)
    {
        var dropped = ids.RemoveAll(id => !isKnown(id));
        if (dropped > 0) log.Warning($"The player record's {field} held {dropped} ids the tables do not have; they are dropped");
    }
}
