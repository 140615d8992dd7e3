/// <summary>
/// What makes an A/B test record usable, shared by the configuration check at load and the set-up at start: each
/// problem names the record's field and carries the set-up's own log text.
/// </summary>
public static class ABTestRules
{
    /// <summary>One broken rule: the field (for the configuration's message) and the set-up's log text.</summary>
    public readonly record struct Problem(string Field, string Message);

    /// <summary>Every broken rule of the record; <paramref name="warn"/> hears of weights of 0, which are allowed.</summary>
    public static List<Problem> Check(ABTestConfig config, Func<string, bool> isKeyTaken, Action<string>? warn)
    {
        var problems = new List<Problem>();
        config.ListEventsAB ??= [];
        config.ListRandomRatio ??= [];
        var key = config.KeyName ?? "";
        if (string.IsNullOrWhiteSpace(key)) problems.Add(new(nameof(config.KeyName), "Key name is empty"));
        else if (isKeyTaken(key)) problems.Add(new(nameof(config.KeyName), "Duplicate key name"));
        var groups = config.ListEventsAB;
        for (var i = 0; i < groups.Length; i++)
        {
            var field = $"{nameof(config.ListEventsAB)}[{i}]";
            if (string.IsNullOrWhiteSpace(groups[i])) problems.Add(new(field, "event name is empty:" + key));
            else if (Array.IndexOf(groups, groups[i], 0, i) >= 0) problems.Add(new(field, "Duplicate event name:" + key));
        }
        var ratios = config.ListRandomRatio;
        if (groups.Length != ratios.Length)
            problems.Add(new(nameof(config.ListRandomRatio), "Event array and ratio array are not same size:" + key));
        if (ratios.Length == 0)
        {
            problems.Add(new(nameof(config.ListRandomRatio), "Sum ratio = 0:" + key));
            return problems;
        }
        var sum = 0f;
        for (var i = 0; i < ratios.Length; i++)
        {
            if (ratios[i] == 0) warn?.Invoke($"ratio = 0: {key},{(i < groups.Length ? groups[i] : "")} (warning)");
            sum += ratios[i];
        }
        if (sum == 0) problems.Add(new(nameof(config.ListRandomRatio), "Sum ratio = 0:" + key));
        // A forced group outside the list would fail at the draw; it is refused here instead.
        if (config.IsForceValue && (config.ForceValue < 0 || config.ForceValue >= groups.Length))
            problems.Add(new(nameof(config.ForceValue), "Force value is not a group index:" + key));
        return problems;
    }
}
