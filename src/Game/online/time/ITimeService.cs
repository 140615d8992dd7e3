/// <summary>Splits a number of seconds into days, hours, minutes and seconds for a countdown text.</summary>
public interface ITimeService
{
    void SetTotalSeconds(int seconds);

    int GetSeconds();

    int GetMinutes();

    int GetHours();

    /// <summary>Two-digit parts joined by ":" (or " : "), from the largest part that is not zero.</summary>
    string GetTimeString(bool withSpace);
}
