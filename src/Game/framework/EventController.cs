using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

/// <summary>
/// The scene's event bus. At creation it discovers the controllers and groups, waits for consent when the scene asks
/// for it, then forwards awake, start, frames, pause and quit to the receivers it found and delivers named events to
/// its listeners, in discovery order. The lifecycle rule: controllers and groups the bus finds take their callbacks
/// from it through the lifecycle interfaces (<see cref="IEventAwake"/>, <see cref="IEventStart"/>,
/// <see cref="IEventUpdate"/> …), so their order is the discovery order; view components (popups, effects, water,
/// buttons) override the engine's callbacks (OnCreated, OnEnabled, OnUpdate …) like any engine component.
/// </summary>
public sealed class EventController : Component
{
    private static EventController? s_Instance;
    private static StaticObjectsContainer? s_StaticObjects;
    private static bool s_IsCheckInstance;

    internal bool m_IsDontDestroy;
    internal Node? m_SceneRootObj;

    private IEventListener[]? m_Listeners;
    private IEventAwake[]? m_AwakeEvents;
    private IEventStart[]? m_StartEvents;
    private IEventUpdate[]? m_UpdateEvents;
    private IEventFixedUpdate[]? m_FixedUpdateEvents;
    private IEventPauseApp[]? m_PauseAppEvents;
    private IEventQuitApp[]? m_QuitAppEvents;

    /// <summary>Delivers the event now to every active listener of the current bus; dropped when there is none.</summary>
    public static void RaiseEvent(string gameEvent, EventParam param)
    {
        if (s_Instance.IsAlive()) s_Instance.RaiseEventLocal(gameEvent, param);
    }

    /// <summary>Delivers the event after timeDelay seconds of game time, unless the bus's node goes inactive first.</summary>
    public static void RaiseEventDelay(float timeDelay, string gameEvent, EventParam param)
    {
        if (s_Instance.IsAlive()) s_Instance.StartRoutine(DelayedRaise(timeDelay, gameEvent, param));
    }

    /// <summary>Delivers the event now, synchronously and depth-first, to every active listener of this bus.</summary>
    public void RaiseEventLocal(string gameEvent, EventParam param)
    {
        var listeners = m_Listeners;
        if (listeners == null) return;
        for (var i = 0; i < listeners.Length; i++)
        {
            var listener = listeners[i];
            if (listener.IsActive()) listener.OnEventRaise(gameEvent, param);
        }
    }

    protected override void OnCreated()
    {
        if (!s_IsCheckInstance) CheckInstance();
        if (s_Instance != this) return;

        Runtime.Log.Info($"EventController: discovering '{Node.Name}'");
        if (m_IsDontDestroy) Node.DontDestroyOnLoad();
        AdoptStaticObjects();
        LocateController();
        if (m_SceneRootObj != null) LocateGroup(m_SceneRootObj);

        var consent = Runtime.Scenes.FindFirst<ConsentController>();
        if (consent == null)
        {
            InitFromAwake();
            return;
        }
        Node.SetActive(false);
        // A scene without a services controller is a broken set-up; the gate still gets its callback.
        consent.StartGetConsent(Controllers.Get<ServicesController>()?.config, OnConsentDone);
    }

    protected override void OnStart()
    {
        Runtime.Log.Info($"EventController: start '{Node.Name}'");
        s_IsCheckInstance = false;
        var starts = m_StartEvents;
        if (starts == null) return;
        for (var i = 0; i < starts.Length; i++)
        {
            var receiver = starts[i];
            if (receiver.IsActive()) receiver.BehaviourStart();
        }
    }

    protected override void OnUpdate()
    {
        var updates = m_UpdateEvents;
        if (updates == null) return;
        var deltaTime = Runtime.Time.DeltaTime;
        for (var i = 0; i < updates.Length; i++)
        {
            var receiver = updates[i];
            if (receiver.IsActive()) receiver.BehaviourUpdate(deltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        var fixedUpdates = m_FixedUpdateEvents;
        if (fixedUpdates == null) return;
        var deltaTime = Runtime.Time.FixedDeltaTime;
        for (var i = 0; i < fixedUpdates.Length; i++)
        {
            var receiver = fixedUpdates[i];
            if (receiver.IsActive()) receiver.BehaviourFixedUpdate(deltaTime);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        var pauses = m_PauseAppEvents;
        if (pauses == null) return;
        for (var i = 0; i < pauses.Length; i++)
        {
            var receiver = pauses[i];
            if (receiver.IsActive()) receiver.BehaviourPauseApp(paused);
        }
    }

    protected override void OnApplicationQuit()
    {
        var quits = m_QuitAppEvents;
        if (quits == null) return;
        for (var i = 0; i < quits.Length; i++)
        {
            var receiver = quits[i];
            if (receiver.IsActive()) receiver.BehaviourQuitApp();
        }
    }

    // Once per scene load: the first new controller becomes the instance and the survivor of an earlier scene goes.
    private void CheckInstance()
    {
        s_IsCheckInstance = true;
        var found = Runtime.Scenes.FindAll<EventController>();
        var newcomers = 0;
        foreach (var controller in found)
            if (controller != s_Instance) newcomers++;
        if (newcomers > 1) throw new InvalidOperationException("More than 1 EventController on Scene");
        foreach (var controller in found)
        {
            if (controller == s_Instance) continue;
            if (s_Instance.IsAlive()) s_Instance.Node.Destroy();
            s_Instance = controller;
            return;
        }
    }

    private void AdoptStaticObjects()
    {
        if (!s_StaticObjects.IsAlive())
        {
            s_StaticObjects = Runtime.Scenes.FindFirst<StaticObjectsContainer>();
            s_StaticObjects?.Node.DontDestroyOnLoad();
            return;
        }
        foreach (var container in Runtime.Scenes.FindAll<StaticObjectsContainer>())
            if (container != s_StaticObjects) container.Node.Destroy();
    }

    private static Node? StaticControllersParent =>
        s_StaticObjects.IsAlive() && s_StaticObjects.staticControllersParent is { IsDestroyed: false } parent ? parent : null;

    private void LocateController()
    {
        Controllers.Add(this);
        if (StaticControllersParent is { } staticParent) LocateController(staticParent);
        LocateController(Node);
    }

    private static void LocateController(Node parent)
    {
        foreach (var node in TwoLevelsBelow(parent))
        {
            var controller = node.GetComponent<IController>();
            if (controller != null && node.ActiveSelf) controller.LocateController();
        }
    }

    private static void LocateGroup(Node parent)
    {
        foreach (var group in parent.GetComponentsInChildren<IGroup>(includeInactive: true)) group.LocateGroup();
    }

    private void OnConsentDone()
    {
        // Consent reports once; a repeated or late report must not build the arrays again or wake a destroyed bus.
        if (IsDestroyed || m_Listeners != null) return;
        Node.SetActive(true);
        InitFromAwake();
    }

    private void InitFromAwake()
    {
        m_Listeners = GetEventArray<IEventListener>();
        m_AwakeEvents = GetEventArray<IEventAwake>();
        m_StartEvents = GetEventArray<IEventStart>();
        m_UpdateEvents = GetEventArray<IEventUpdate>();
        m_FixedUpdateEvents = GetEventArray<IEventFixedUpdate>();
        m_PauseAppEvents = GetEventArray<IEventPauseApp>();
        m_QuitAppEvents = GetEventArray<IEventQuitApp>();
        RuntimeDefaults.Apply(Runtime);

        var awakes = m_AwakeEvents;
        for (var i = 0; i < awakes.Length; i++)
        {
            var receiver = awakes[i];
            if (receiver.IsActive()) receiver.BehaviourAwake();
        }
    }

    private T[] GetEventArray<T>() where T : class, IEventBehaviour
    {
        var list = new List<T>();
        if (StaticControllersParent is { } staticParent) GetListFromObject(staticParent, list);
        GetListFromObject(Node, list);
        return list.ToArray();
    }

    private static void GetListFromObject<T>(Node parent, List<T> list) where T : class, IEventBehaviour
    {
        foreach (var node in TwoLevelsBelow(parent))
        {
            var receiver = node.GetComponent<T>();
            if (receiver != null && receiver.IsActive()) list.Add(receiver);
        }
    }

    // Discovery visits each child, then that child's children, then the next child; deeper nodes are never visited.
    private static List<Node> TwoLevelsBelow(Node parent)
    {
        var nodes = new List<Node>();
        foreach (var child in parent.Children)
        {
            nodes.Add(child);
            nodes.AddRange(child.Children);
        }
        return nodes;
    }

    private static IEnumerator<object?> DelayedRaise(float timeDelay, string gameEvent, EventParam param)
    {
        yield return Wait.Seconds(timeDelay);
        if (s_Instance.IsAlive()) s_Instance.RaiseEventLocal(gameEvent, param);
    }

    /// <summary>Forgets the bus and the adopted container; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics()
    {
        s_Instance = null;
        s_StaticObjects = null;
        s_IsCheckInstance = false;
    }
}
