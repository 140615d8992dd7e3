/// <summary>The leaderboards without a service: every report is accepted and forgotten.</summary>
public sealed class LeaderBoardMock : ILeaderBoardService
{
    public void ReportScore(string leaderBoardID, long score, Action<bool>? callback) => callback?.Invoke(true);
}
