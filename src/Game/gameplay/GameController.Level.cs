using System.Globalization;
using System.Numerics;
using Pourvana.Engine.Layout;
using TrackingEvent = Kerno.TrackingEvent;

/// <summary>Laying out a level: which level it is, where its tubes stand, and the extra tube.</summary>
public sealed partial class GameController
{
    /// <summary>Most tubes one line holds; more go on two lines.</summary>
    public const int MAX_TUBES_ONE_LINE = 5;

    public const int MAX_TUBES = 15;
    public const float LINE_UPPER_Y = 240f;
    public const float LINE_LOWER_Y = -440f;

    private LevelData m_LevelData = new();
    private readonly List<Tube> m_ListTubeActive = new();
    private bool m_IsTutorial;
    private int m_TutIndex;

    /// <summary>Lays out the player's level afresh: undo, selection, confetti and win screens reset.</summary>
    public void InitLevel()
    {
        OnBoardTouched();
        var ui = UI;
        var gamePlay = GamePlay;
        var player = PlayerData;
        ui.gameOverGroup.Node.SetActive(false);
        ui.gameOverGroupOld.Hide();
        Game.countMove = 0;
        m_NumUndo = NUM_UNDO;
        m_StepStack.Clear();
        ui.gamePlayUIGroup.SetNumberUndo(NUM_UNDO);
        gamePlay.UpdateTubeSkin();
        gamePlay.confetti.StopEffect(false);
        m_TubeOut = null;

        ChooseLevel(player.level);
        ui.gamePlayUIGroup.hintBtn.Node.SetActive(!m_IsTutorial); // the tutorial's hand already shows the way
        ui.gamePlayUIGroup.levelTxt.Value = GamePlayUIGroup.LEVEL_PREFIX + (player.level + 1).ToString(CultureInfo.InvariantCulture);

        m_ListTubeActive.Clear();
        var tubes = gamePlay.tubes;
        var count = m_LevelData.numberTube;
        if (count > tubes.Length) throw new InvalidOperationException($"level {player.levelUser} needs {count} tubes, the screen has {tubes.Length}");
        for (var i = 0; i < tubes.Length; i++)
        {
            var tube = tubes[i];
            tube.Node.SetAsLastSibling();
            if (i >= count)
            {
                tube.Node.SetActive(false);
                continue;
            }
            tube.Node.SetActive(true);
            m_ListTubeActive.Add(tube);
            var colors = i < m_LevelData.tubes.Count ? m_LevelData.tubes[i].liquids : new List<int>();
            InitTube(tube, colors, i);
        }
        LayOutActiveTubes();

        if (player.highestLevel < player.level)
        {
            Services.PushEvent(new TrackingEvent.PlayLevelFirstTime());
            player.highestLevel = player.level;
        }
        Services.PushEvent(new TrackingEvent.PlayLevel());

        if (player.isAddOneTube) AddOneMoreTube();
        // A level that already stands on every tube of the screen has none to give.
        ui.gamePlayUIGroup.DisableAdTubeBtn(player.isAddOneTube || !HasSpareTube);

        if (!m_IsTutorial)
        {
            gamePlay.HideTut();
            return;
        }
        gamePlay.ShowTut(m_TutIndex);
        if (m_TutIndex == GamePlayGroup.TUT_FIRST_TUBE) SetActiveButton(1, false);
    }

    /// <summary>The fixed colour count of the player's level when the difficulty table is off.</summary>
    public int GetNumLiquid() => LevelColorCount.Fixed(PlayerData.level);

    /// <summary>Tubes per line: one line up to five, then two with the larger half above; none beyond fifteen.</summary>
    public List<int> GetLineUpTube(int numTube)
    {
        if (numTube <= 0 || numTube > MAX_TUBES) return new List<int>();
        if (numTube <= MAX_TUBES_ONE_LINE) return [numTube];
        var upper = (numTube + 1) / 2;
        return [upper, numTube - upper];
    }

    /// <summary>The centre x of place <paramref name="index"/> on a line of <paramref name="countPerLine"/> tubes spread with equal gaps.</summary>
    public float GetTubeAnchorPosX(int countPerLine, int index)
    {
        var gap = (DesignCanvas.DesignWidth - countPerLine * TUBE_SIZE_X) / (countPerLine + 1);
        return index * TUBE_SIZE_X + gap * (index + 1) - DesignCanvas.DesignWidth / 2 + TUBE_SIZE_X / 2;
    }

    /// <summary>Whether the screen has a tube the level does not use, for the extra one.</summary>
    public bool HasSpareTube => m_LevelData.numberTube < GamePlay.tubes.Length;

    /// <summary>The one extra empty tube of the level, after the others, and the tubes laid out again.</summary>
    public void AddOneMoreTube()
    {
        OnBoardTouched();
        if (m_TubeOut != null)
        {
            m_TubeOut.ReturnTube(true, null);
            m_TubeOut = null;
        }
        var index = m_LevelData.numberTube;
        var tubes = GamePlay.tubes;
        if (index >= tubes.Length)
        {
            Runtime.Log.Error($"No spare tube for an extra one: the level already uses all {tubes.Length}");
            return;
        }
        var tube = tubes[index];
        InitTube(tube, new List<int>(), index);
        tube.Node.SetActive(true);
        m_ListTubeActive.Add(tube);
        LayOutActiveTubes(animate: true);
        tube.RiseIn();
    }

    private void ChooseLevel(int level)
    {
        var tutorial = Config.listLevelTutorial.data;
        var game = Game;
        m_IsTutorial = false;
        if (game.isHaveTutorial && level < tutorial.Count)
        {
            m_LevelData = tutorial[level];
            m_IsTutorial = true;
            m_TutIndex = level == 0 ? GamePlayGroup.TUT_FIRST_TUBE : GamePlayGroup.TUT_RULE;
        }
        else if (game.isDifficultyBSP)
        {
            m_LevelData = level < tutorial.Count
                ? tutorial[level]
                : LevelGenerator.SimpleGenerateValidLevel(level, LevelColorCount.FromTable(Config.difficultyConfig, level));
        }
        else
        {
            m_LevelData = LevelGenerator.SimpleGenerateValidLevel(level, GetNumLiquid());
        }
    }

    private void InitTube(Tube tube, List<int> colors, int id)
    {
        var gamePlay = GamePlay;
        var config = Config;
        tube.Init(MAX_LIQUID, LIQUID_HEIGHT, config.colorData, colors, gamePlay.waterOut, gamePlay.waterIn, config.animData, id);
    }

    // Between levels the tubes jump to their places; when the extra tube joins, the others slide over to make room.
    private void LayOutActiveTubes(bool animate = false)
    {
        var lines = GetLineUpTube(m_ListTubeActive.Count);
        if (lines.Count == 0) return;
        for (var i = 0; i < m_ListTubeActive.Count; i++)
        {
            var upper = i < lines[0];
            var perLine = upper ? lines[0] : lines[1];
            var place = upper ? i : i - lines[0];
            var y = lines.Count == 1 ? 0 : upper ? LINE_UPPER_Y : LINE_LOWER_Y;
            var position = new Vector2(GetTubeAnchorPosX(perLine, place), y);
            var tube = m_ListTubeActive[i];
            if (animate && tube.Node.ActiveSelf && i < m_ListTubeActive.Count - 1) tube.SlideTo(position);
            else tube.SetAnchorPos(position);
        }
    }
}
