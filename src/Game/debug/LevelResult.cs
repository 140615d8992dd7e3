/// <summary>One level the autoplayer won: its shown number, its colours, the pours it took and the seconds of game time.</summary>
public readonly record struct LevelResult(int Level, int Colors, int Pours, float Seconds);
