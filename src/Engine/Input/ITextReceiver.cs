namespace Pourvana.Engine.Input;

/// <summary>The focused text field: receives typed characters and editing keys.</summary>
public interface ITextReceiver
{
    void OnText(string text);

    void OnKey(Key key);

    void OnFocusLost();
}
