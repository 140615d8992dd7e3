/// <summary>The player's best score per board.</summary>
public interface IScoreService
{
    int GetBestScore(string leaderBoardID);

    /// <summary>Keeps the score when it beats the best one and reports it to the leaderboard.</summary>
    void SubmitScore(string leaderBoardID, int score);
}
