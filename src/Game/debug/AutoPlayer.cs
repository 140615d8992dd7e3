using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Plays the game with the solver, through taps on the tube buttons, the win screen's next button and the close
/// buttons of popups exactly as a player would: one tap at a time, each once the game is ready for it. Used by demos,
/// soak tests and the benchmark.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds the win screen stays before the autoplayer moves on, as long as a person would look at it.</summary>
    public const float WIN_SCREEN_PAUSE = 1.2f;

    private readonly LevelSolver m_Solver = new();
    private readonly HashSet<int> m_Colors = new();
    private PourMove[]? m_Plan;
    private int m_Step;
    private int m_LevelColors;
    private double m_LevelStart;
    private double m_WinShownAt;
    private bool m_TapPending;
    private bool m_Reported;

    /// <summary>Told about every level won, when its win screen opens.</summary>
    public event Action<LevelResult>? LevelWon;

    /// <summary>Levels won since the autoplayer started.</summary>
    public int LevelsWon { get; private set; }

    protected override void OnUpdate()
    {
        // A queued tap reaches the game at the start of the next frame; look again only after it has.
        if (m_TapPending)
        {
            m_TapPending = false;
            return;
        }
        var controller = Controllers.Get<GameController>();
        if (controller == null || !controller.IsActiveAndEnabled) return;
        if (TryClosePopup()) return;
        if (TryLeaveWinScreen()) return;
        if (controller.IsLockClick) return;
        if (m_Plan == null && !Plan(controller)) return;
        PlayNextTap(controller);
    }

    // A popup that opens by itself (the no-ads offer, the rating prompt) is closed as a player would close it.
    private bool TryClosePopup()
    {
        var popup = _BaseController.UI.GroupPopup.TopMostOpenPopup();
        if (popup == null) return false;
        if (popup.buttonClose is { IsActiveAndEnabled: true, Interactable: true } close) Tap(close);
        return true;
    }

    private bool TryLeaveWinScreen()
    {
        var ui = _BaseController.UI;
        var next = ui.gameOverGroupOld.Node.ActiveSelf ? ui.gameOverGroupOld.nextBtn
            : ui.gameOverGroup.Node.ActiveSelf ? ui.gameOverGroup.buttonNext
            : null;
        if (next == null) return false;
        if (!m_Reported)
        {
            m_Reported = true;
            m_WinShownAt = Runtime.Time.Time;
            LevelsWon++;
            var result = new LevelResult(_BaseController.PlayerData.levelUser, m_LevelColors, _BaseController.Game.countMove,
                (float)(Runtime.Time.Time - m_LevelStart));
            LevelWon?.Invoke(result);
        }
        if (next.IsActiveAndEnabled && next.Interactable && Runtime.Time.Time - m_WinShownAt >= WIN_SCREEN_PAUSE)
        {
            Tap(next);
            m_Plan = null;
        }
        return true;
    }

    private bool Plan(GameController controller)
    {
        var tubes = controller.ActiveTubes;
        var level = new LevelData { numberTube = tubes.Count };
        m_Colors.Clear();
        foreach (var tube in tubes)
        {
            var colors = tube.GetTubeData().colors;
            level.tubes.Add(new TubeData { liquids = colors });
            foreach (var color in colors) m_Colors.Add(color);
        }
        m_Plan = m_Solver.Solve(level);
        if (m_Plan == null)
        {
            Runtime.Log.Error($"Autoplay: level {_BaseController.PlayerData.levelUser} cannot be won from here; stopping");
            Enabled = false;
            return false;
        }
        m_Step = 0;
        m_LevelColors = m_Colors.Count;
        m_LevelStart = Runtime.Time.Time;
        m_Reported = false;
        return true;
    }

    private void PlayNextTap(GameController controller)
    {
        if (m_Plan == null || m_Step >= m_Plan.Length) return;
        var tubes = controller.ActiveTubes;
        var move = m_Plan[m_Step];
        var selected = controller.SelectedTube;
        if (selected == null)
        {
            Tap(tubes[move.From].tubeBtn);
        }
        else if (selected == tubes[move.From])
        {
            Tap(tubes[move.To].tubeBtn);
            m_Step++;
        }
        else
        {
            // Someone else lifted a tube: put it down and go on with the plan.
            Tap(selected.tubeBtn);
        }
    }

    private void Tap(Button button)
    {
        var centre = button.Transform.WorldCenter;
        Runtime.Input.QueuePointer(centre, down: true);
        Runtime.Input.QueuePointer(centre, down: false);
        m_TapPending = true;
    }
}
