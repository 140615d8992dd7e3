/// <summary>The A/B tests: validates and registers them, draws and stores a group once, and answers the stored group.</summary>
public interface IAnalyticABTestService
{
    /// <summary>Validates and registers the test and draws a group when one is due; actionLog gets the drawn group's name.</summary>
    void SetUpTest(ABTestConfig config, int versionCode, bool isNewInstall, Action<string>? actionLog);

    bool IsActive(string keyNameAB);

    bool HasValue(string keyNameAB);

    int GetValue(string keyNameAB, int defaultValue);

    ABTestConfig? GetConfig(string keyNameAB);
}
