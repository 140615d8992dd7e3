using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Game.Tests.Framework;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>
/// A live scene holding an event bus that records the pour sounds, the three water simulations and tubes built by the
/// tube builder, on the headless host with the shipped sprites, a small palette and six tube skins.
/// </summary>
internal sealed class TubeStage
{
    public const int CAPACITY = 4;
    public const int SKIN_COUNT = 6;

    public static readonly Color[] Palette =
    [
        new(0.9f, 0.2f, 0.2f), new(0.2f, 0.6f, 0.9f), new(0.3f, 0.8f, 0.3f), new(0.95f, 0.8f, 0.2f),
        new(0.6f, 0.3f, 0.8f), new(0.95f, 0.5f, 0.1f), new(0.2f, 0.8f, 0.8f), new(0.9f, 0.4f, 0.7f),
    ];

    private static readonly SpriteCatalog Sprites =
        SpriteCatalog.Load(Path.Combine(AssetPaths.FindAssetsRoot(), "sprites", "manifest.json"), requireFiles: false);

    private readonly List<string> _journal = new();
    private readonly List<Tube> _tubeList = new();
    private readonly Node _tubes;

    public TubeStage(AnimationData? animation = null)
    {
        Game = new FreshGame(new RuntimeOptions { IsEditor = true, Sprites = Sprites });
        Switches = Pool.Get<global::Game>();
        Config = new GameConfig { colorData = new ColorData { colors = Palette, colorsNightV1 = Palette }, gameResources = new GameResources() };
        for (var i = 1; i <= SKIN_COUNT; i++)
            Config.gameResources.listTube.Add(new TubeSkin { tube = $"tube_{i}", tubeMask = $"tube_{i}_mask", pedestal = $"tube_{i}_pedestal" });
        Pool.Set(Config);
        Animation = animation ?? new AnimationData();

        Scene = Game.Host.CreateScene("tubes");
        var bus = Scene.CreateNode("EventController");
        bus.AddComponent<EventController>();
        Probe.Under(bus, "sound", _journal).OnEvent = (name, param) =>
        {
            if (name == EventList.Sound.POUR_WATER) Sounds.Add(param);
        };
        var group = Scene.CreateNode("GamePlay");
        group.Transform.StretchToParent();
        Water = WaterBuilder.Build(group);
        _tubes = group.AddChild("Tubes");
        _tubes.Transform.StretchToParent();
    }

    public FreshGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public global::Game Switches { get; }
    public GameConfig Config { get; }
    public AnimationData Animation { get; }
    public Scene Scene { get; }
    public WaterEffects Water { get; }
    public List<EventParam> Sounds { get; } = new();

    /// <summary>Adds a tube at an anchored position; it is filled with the top-first colours once the scene is live.</summary>
    public Tube AddTube(float x, float y = 0)
    {
        var tube = TubeBuilder.Build(_tubes, $"Tube_{_tubeList.Count}", Config.gameResources.listTube, Water);
        tube.SetAnchorPos(new Vector2(x, y));
        _tubeList.Add(tube);
        return tube;
    }

    /// <summary>Makes the scene live and runs its first frame.</summary>
    public void Load()
    {
        Game.Host.LoadScene(Scene);
        Game.Host.RunFrame();
    }

    public void Fill(Tube tube, params int[] topFirst) =>
        tube.Init(CAPACITY, TubeLayout.LIQUID_HEIGHT, Config.colorData, topFirst, Water.waterOut, Water.waterIn, Animation, _tubeList.IndexOf(tube));

    /// <summary>Lifts the source as the game does before a pour, then starts the pour towards the target's side.</summary>
    public void StartPour(Tube source, Tube target, Action? onEnd)
    {
        source.AnimChoosetube(null);
        RunSeconds(Tube.LIFT_TIME + 0.05f);
        var isLeft = target.GetAnchorPos(Tube.DEFAULT_PIVOT).X < 0;
        source.LiquidOut(isLeft, target, onEnd);
    }

    public void RunFrame() => Game.Host.RunFrame();

    public void RunFrames(int count) => Game.Host.RunFrames(count);

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Runs frames until the time since <paramref name="start"/> reaches <paramref name="seconds"/>.</summary>
    public void RunUntilTime(double start, double seconds)
    {
        while (Runtime.Time.Time - start < seconds - 1e-6) RunFrame();
    }

    /// <summary>Bottom-first colour ids, as the tube holds them.</summary>
    public static List<int> Layers(Tube tube) => new(tube.m_ListColorId);
}
