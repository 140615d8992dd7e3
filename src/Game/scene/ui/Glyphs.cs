/// <summary>The icon-font glyphs the screens use.</summary>
internal static class Glyphs
{
    /// <summary>
    /// These code points lie in Unicode's private use area, so they give icons only in a font that
    /// maps them; PopupKit.Icon therefore draws its glyph argument with SceneKit.FONT_ICONS.
    /// </summary>
    public const string VolumeUp = "\uf028";
    public const string Mobile = "\uf10b";
    public const string ShoppingCart = "\uf07a";
    public const string Gift = "\uf06b";
    public const string Ban = "\uf05e";
    public const string Refresh = "\uf021";
    public const string List = "\uf03a";
    public const string Flask = "\uf0c3";
    public const string PaintBrush = "\uf1fc";
    public const string Star = "\uf005";
    public const string Check = "\uf00c";
    public const string Spinner = "\uf1ce";
    public const string Heart = "\uf004";
    public const string Eye = "\uf06e";
}
