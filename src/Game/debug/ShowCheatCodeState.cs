namespace _KernoModules;

/// <summary>What the cheat menu shows: nothing, the password prompt, or the menu itself.</summary>
public enum ShowCheatCodeState
{
    Hide = 0,
    ShowPasswordInput = 1,
    ShowCheatCode = 2,
}
