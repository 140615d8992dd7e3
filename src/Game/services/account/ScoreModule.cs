/// <summary>Best scores kept in a data service and reported to the leaderboards.</summary>
public sealed class ScoreModule : IScoreService
{
    /// <summary>
    /// Prefixed to the board id to make the data service key, so changing it leaves the scores
    /// already stored unread.
    /// </summary>
    public const string BEST_SCORE_PREFIX = "BestScore.";

    private readonly IDataService m_Data;
    private readonly ILeaderBoardService m_LeaderBoard;

    public ScoreModule(IDataService dataService, ILeaderBoardService leaderBoard)
    {
        m_Data = dataService;
        m_LeaderBoard = leaderBoard;
    }

    public int GetBestScore(string leaderBoardID) => m_Data.GetInt(BEST_SCORE_PREFIX + leaderBoardID, 0);

    public void SubmitScore(string leaderBoardID, int score)
    {
        // A tie is dropped too, and a board with no entry reads as 0, so a first score of 0 or
        // less is neither stored nor reported.
        if (score <= GetBestScore(leaderBoardID)) return;
        m_Data.SetInt(BEST_SCORE_PREFIX + leaderBoardID, score);
        m_LeaderBoard.ReportScore(leaderBoardID, score, null);
    }
}
