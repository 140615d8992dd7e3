using Pourvana.Engine;
using Pourvana.Engine.Platform;

/// <summary>
/// The A/B tests over the plain store: each test's drawn group under its key and the build's version code
/// under "Ver" + key. A broken test record is logged; outside the editor it stops the program.
/// </summary>
public sealed class AnalyticABTestModule : IAnalyticABTestService
{
    public const string LOG_PREFIX = "AB ";
    public const string VERSION_PREFIX = "Ver";

    /// <summary>A record's key and group names come from the build's data and may be of any length; the abort line is not.</summary>
    public const int MAX_ABORT_MESSAGE = 300;

    private readonly IDataService m_Data;
    private readonly Dictionary<string, ABTestConfig> m_Configs = new(StringComparer.Ordinal);
    private readonly GlobalRandom m_Random;
    private readonly AppInfo m_App;
    private readonly Log m_Log;

    public AnalyticABTestModule(IDataService dataService, GlobalRandom random, AppInfo app, Log log)
    {
        m_Data = dataService;
        m_Random = random;
        m_App = app;
        m_Log = log;
    }

    public void SetUpTest(ABTestConfig config, int versionCode, bool isNewInstall, Action<string>? actionLog)
    {
        var errors = Validate(config);
        if (errors.Count > 0)
        {
            // In the editor a broken test is only left out; a build must not ship one.
            if (!m_App.IsEditor)
                m_App.Abort(ShortText.OneLine($"invalid A/B test \"{config.KeyName}\": {string.Join("; ", errors)}", MAX_ABORT_MESSAGE));
            return;
        }
        m_Configs[config.KeyName] = config;

        var groups = config.ListEventsAB;
        if (!config.IsActive || groups.Length == 0 || (config.IsOnlyNewInstall && !isNewInstall)) return;
        if (m_Data.HasKey(config.KeyName)) return;

        var index = GetRandomIndexByRatioList(config.ListRandomRatio, groups.Length);
        var group = config.IsForceValue ? config.ForceValue : index % groups.Length;
        m_Data.SetInt(config.KeyName, group);
        m_Data.SetInt(VERSION_PREFIX + config.KeyName, versionCode);
        actionLog?.Invoke(groups[group]);
        m_Log.Info("AB Test: " + config.KeyName);
        m_Log.Info("AB Value: " + group);
    }

    public bool IsActive(string keyNameAB) => m_Configs.TryGetValue(keyNameAB, out var config) && config.IsActive;

    public bool HasValue(string keyNameAB) => m_Data.HasKey(keyNameAB);

    public int GetValue(string keyNameAB, int defaultValue)
    {
        if (!m_Configs.TryGetValue(keyNameAB, out var config)) return defaultValue;
        if (config.IsForceValue) return config.ForceValue;
        var value = m_Data.GetInt(keyNameAB, config.DefaultValue);
        var count = config.ListEventsAB.Length;
        return value >= 0 && count > 0 ? value % count : value;
    }

    public ABTestConfig? GetConfig(string keyNameAB) => m_Configs.GetValueOrDefault(keyNameAB);

    /// <summary>An index drawn by weight (weights that are not positive never win); uniform when there are no weights.</summary>
    public int GetRandomIndexByRatioList(int[]? ratio, int itemLength)
    {
        if (ratio == null || ratio.Length == 0) return m_Random.Range(0, itemLength);
        var sum = 0f;
        foreach (var weight in ratio) sum += weight;
        var r = m_Random.Range(0f, sum);
        var total = 0f;
        for (var i = 0; i < ratio.Length; i++)
        {
            if (ratio[i] <= 0) continue;
            total += ratio[i];
            if (r <= total) return i;
        }
        return m_Random.Range(0, itemLength);
    }

    // Every problem is logged; the list says whether the test may be registered.
    private List<string> Validate(ABTestConfig config)
    {
        var problems = ABTestRules.Check(config, m_Configs.ContainsKey, warning => m_Log.Warning(LOG_PREFIX + warning));
        var errors = new List<string>(problems.Count);
        foreach (var problem in problems)
        {
            m_Log.Error(LOG_PREFIX + problem.Message);
            errors.Add(problem.Message);
        }
        return errors;
    }
}
