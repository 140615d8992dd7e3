/// <summary>The cosmetic resources: ball skin sets, tube skins, the white ball, the colour-blind patterns and the theme table.</summary>
public sealed class GameResources : IConfigAsset
{
    public List<ListBallInTheme> listBallSprite = new();
    public List<TubeSkin> listTube = new();
    public string ballWhiteSprite = "";

    /// <summary>The colour-blind pattern of each colour id, by sprite name.</summary>
    public List<string> listPatternSprite = new();
    public ThemeData themeData = null!;

    /// <summary>The player record from the registry.</summary>
    public PlayerSecret PlayerSecret => Pool.Get<PlayerSecret>();

    /// <summary>The ball sprite names of the player's current set.</summary>
    public List<string> ListBallSprite => listBallSprite[PlayerSecret.currentBallType].sprites;

    /// <summary>The ball sprite names of <paramref name="ballType"/>; -1 means the player's current set.</summary>
    public List<string> ListBallSpriteByType(int ballType) => ballType == -1 ? ListBallSprite : listBallSprite[ballType].sprites;
}
