/// <summary>The in-game log viewer that lives under the cheat menu; the gift-code popup can ask it to show itself.</summary>
public interface ILogViewer
{
    void Show();
}
