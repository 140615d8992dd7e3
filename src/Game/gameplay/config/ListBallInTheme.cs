/// <summary>One ball skin set: a sprite name per ball colour.</summary>
public sealed class ListBallInTheme
{
    public List<string> sprites = new();
}
