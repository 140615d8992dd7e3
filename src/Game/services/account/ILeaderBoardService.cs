/// <summary>Online leaderboards to which scores are reported.</summary>
public interface ILeaderBoardService
{
    void ReportScore(string leaderBoardID, long score, Action<bool>? callback);
}
