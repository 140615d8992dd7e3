using Pourvana.Engine.Graphics;

/// <summary>The theme table: one entry per theme with its background layers and colours.</summary>
public sealed partial class ThemeData : IConfigAsset
{
    public List<Param> listTheme = new();

    private Dictionary<ThemeType, Param>? m_DictionaryTheme;

    /// <summary>The lookup by theme, built on first use and kept; a repeated theme makes building it fail.</summary>
    public Dictionary<ThemeType, Param> DictionaryTheme
    {
        get
        {
            if (m_DictionaryTheme == null)
            {
                var dictionary = new Dictionary<ThemeType, Param>();
                foreach (var param in listTheme) dictionary.Add(param.themeType, param);
                m_DictionaryTheme = dictionary;
            }
            return m_DictionaryTheme;
        }
    }

    /// <summary>The entry of a theme; a theme without one is a key-not-found error.</summary>
    public Param GetThemeParamByType(ThemeType themeType) => DictionaryTheme[themeType];

    /// <summary>The entry of the player's current theme.</summary>
    public Param GetCurrentThemeParam() => GetThemeParamByType(Pool.Get<PlayerSecret>().currentThemeType);

    /// <summary>Ball colour <paramref name="ballIndex"/> of the current theme.</summary>
    public Color GetCurrentBallColor(int ballIndex) => GetCurrentThemeParam().colors[ballIndex];

    /// <summary>The look of one theme; sprites are names in the sprite manifest, null for none.</summary>
    public sealed class Param
    {
        public string? name;
        public ThemeType themeType;
        public string? backgroundSimple;
        public string? backgroundTile;
        public string? backgroundTop;
        public Color backgroundColor = Color.Clear;
        public Color blurColor = Color.Clear;
        public Color textMainColor = Color.White;
        public Color cameraColor = new(0.1f, 0.1f, 0.1f, 1f);
        public List<Color> colors = new();
    }
}
