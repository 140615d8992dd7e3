/// <summary>The cosmetic resources: ball skin sets, tube skins, the white ball and the theme table.</summary>
public sealed class GameResources : IConfigAsset
{
    public List<ListBallInTheme> listBallSprite = new();
    public List<TubeSkin> listTube = new();
    public string ballWhiteSprite = "";
    public ThemeData themeData = null!;

    /// <summary>The ball sprite names of <paramref name="ballType"/>; -1 means the player's current set.</summary>
    public List<string> ListBallSpriteByType(int ballType, PlayerSecret playerData) =>
        listBallSprite[ballType == -1 ? playerData.currentBallType : ballType].sprites;
}
