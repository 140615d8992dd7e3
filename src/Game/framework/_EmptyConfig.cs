/// <summary>The template a new configuration asset is copied from.</summary>
public sealed class _EmptyConfig
{
    public int configData;
}
