using System.Numerics;
using System.Runtime.InteropServices;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>
/// One glass tube of the play screen: its stack of colour layers (bottom first), the layer images that show it,
/// the tap button, the selection lift and the pour animation.
/// </summary>
public sealed partial class Tube : BaseBehaviour, ITubeSnapshotSource
{
    public static readonly Vector2 DEFAULT_PIVOT = new(0.5f, 0.5f);

    /// <summary>How far a selected tube rises, and how long it takes to rise or come down.</summary>
    public const float LIFT_HEIGHT = 100f;
    public const float LIFT_TIME = 0.2f;

    /// <summary>Height above the target's centre at which a pouring tube holds its mouth.</summary>
    public const float DEFAULT_TUBE_DISTANCE = 400f;

    public const string TOP_LEFT_NAME = "TubeTopLeft";
    public const string TOP_RIGHT_NAME = "TubeTopRight";
    public const string LIQUID_NAME = "Liquid";

    // Scene references.
    public TubeImage tubeImage = null!;

    /// <summary>Clips the layers to the inside of the glass.</summary>
    public Image maskImage = null!;

    /// <summary>The layer image every layer is made from.</summary>
    public RawImage liquidTemplate = null!;

    public Node liquidParent = null!;

    /// <summary>The surface overlay; it follows the top layer but no step of the game shows it.</summary>
    public RawImage waterEffect = null!;

    /// <summary>Marker at the inner bottom: its anchored y is the bottom of the first layer, its width the inner width.</summary>
    public Transform2D tubeBot = null!;

    /// <summary>Marker at the mouth.</summary>
    public Transform2D tubeTop = null!;

    /// <summary>Wave pictures of a layer being poured out, being filled, and at rest.</summary>
    public RenderTexture? waterOut;
    public RenderTexture? waterIn;
    public RenderTexture? waterIdle;

    /// <summary>The stream falling from the mouth while the tube pours.</summary>
    public RawImage waterStream = null!;

    /// <summary>Droplets at the foot of the stream, where it meets the target's surface.</summary>
    public Pourvana.Engine.Effects.ParticleSystem? waterSplash;

    public Button tubeBtn = null!;

    /// <summary>The pedestal group, beside the tube rather than in it: it stays where the tube rests.</summary>
    public Transform2D? pedestals;

    /// <summary>The burst shown at a tube that a pour has just completed; the gameplay group's directional confetti.</summary>
    public IConfettiBurst? confettiDirection;

    /// <summary>Height of one layer in layout units.</summary>
    public float liquidHeight;

    // Model.
    internal readonly List<int> m_ListColorId = new();
    internal int m_MaxLiquidPerTube;
    internal int m_Id;
    internal int m_CountLiquidOut;
    internal ColorData m_ColorData = null!;
    internal AnimationData m_AnimData = null!;
    internal DynamicWater2D? m_DynamicWaterIn;
    internal float m_TubeDistance = DEFAULT_TUBE_DISTANCE;

    // View and animation state.
    internal readonly List<RawImage> m_Liquids = new();
    internal Transform2D? m_TubeTopLeft;
    internal Transform2D? m_TubeTopRight;
    internal Vector2 m_StartPosOrigin;
    internal Vector2 m_StartPivotPosLeft;
    internal Vector2 m_StartPivotPosRight;
    internal Vector2 m_TubeTopPos;
    internal Tween? m_TweenTubeRect;
    internal Tween? m_LiquidOutTween;
    internal Tween? m_LiquidInTween;
    internal Routine? m_SplashLiquidCorou;

    /// <summary>The tube's own rectangle.</summary>
    internal Transform2D m_TubeRect => Transform;

    public int liquidCount => m_ListColorId.Count;

    /// <summary>The top layer's colour id; 0 for an empty tube.</summary>
    public int TopLiquidColorId => TubeRules.TopColorId(Layers);

    /// <summary>The top layer's image; the bottom one for an empty tube.</summary>
    public RawImage TopLiquid => m_Liquids[Math.Max(liquidCount - 1, 0)];

    public float m_TopPos => tubeTop.AnchoredPosition.Y;
    public float m_BottomPos => tubeBot.AnchoredPosition.Y;
    public float m_tubeWidthIn => tubeBot.Size.X;
    public float m_LiquidArea => m_tubeWidthIn * liquidHeight;

    private ReadOnlySpan<int> Layers => CollectionsMarshal.AsSpan(m_ListColorId);

    private static Game Game => Pool.Get<Game>();

    /// <summary>(Re)builds the tube from a colour list given top first. <paramref name="dynamicWaterOut"/> is not kept.</summary>
    public void Init(int maxLiquidPerTube, float liquidHeight, ColorData colorData, IReadOnlyList<int> colorIDs,
        DynamicWater2D? dynamicWaterOut, DynamicWater2D? dynamicWaterIn, AnimationData animData, int id)
    {
        ClearAllAnim();
        m_ListColorId.Clear();
        m_MaxLiquidPerTube = maxLiquidPerTube;
        m_DynamicWaterIn = dynamicWaterIn;
        m_Id = id;
        this.liquidHeight = liquidHeight;
        m_ColorData = colorData;
        m_AnimData = animData;
        CreateCornerMarkers();
        CreateLiquids(maxLiquidPerTube);
        for (var i = 0; i < m_Liquids.Count; i++)
        {
            var liquid = m_Liquids[i];
            if (i >= colorIDs.Count)
            {
                liquid.Node.SetActive(false);
                continue;
            }
            var colorId = colorIDs[colorIDs.Count - 1 - i];
            liquid.Transform.AnchoredPosition = new Vector2(0, (i + 1) * liquidHeight + m_BottomPos);
            liquid.Node.SetActive(true);
            PaintLayer(i, colorId);
            m_ListColorId.Add(colorId);
            liquid.Texture = null;
        }
        waterStream.Node.SetActive(false);
        SetWaterEffect();
        tubeBtn.Interactable = true;
        ResetLiquidScales();
        if (liquidCount > 0 && IsComplete()) PutCap(animate: false);
        else TakeCapOff();
    }

    public bool IsCanTakeLiquid(int liquidColorId) => TubeRules.IsCanTakeLiquid(Layers, m_MaxLiquidPerTube, liquidColorId);

    /// <summary>Sets <see cref="m_CountLiquidOut"/>: how many layers a pour into <paramref name="fillTube"/> moves.</summary>
    public void CountLiquidOut(Tube fillTube)
    {
        var isPourAllWater = Game.isPourAllWater;
        m_CountLiquidOut = TubeRules.CountLiquidOut(Layers, fillTube.Layers, fillTube.m_MaxLiquidPerTube, isPourAllWater);
        if (isPourAllWater) DebugLog.Info("Count liquid out:" + m_CountLiquidOut);
    }

    /// <summary>Empty, or full with one colour.</summary>
    public bool IsComplete() => TubeRules.IsComplete(Layers, m_MaxLiquidPerTube);

    /// <summary>A snapshot in the level format: this tube's index and its colours, top first.</summary>
    public Kerno.TubeData GetTubeData()
    {
        var colors = new List<int>(m_ListColorId);
        colors.Reverse();
        return new Kerno.TubeData { id = m_Id, colors = colors };
    }

    /// <summary>Restores the contents of a snapshot; position and selection are left alone.</summary>
    public void SetUndoData(Kerno.TubeData tubeData) =>
        Init(m_MaxLiquidPerTube, liquidHeight, m_ColorData, tubeData.colors, m_DynamicWaterIn, m_DynamicWaterIn, m_AnimData, m_Id);

    /// <summary>Lifts the tube to show it is selected, remembering where it rests.</summary>
    public void AnimChoosetube(Action? afterDoneAction)
    {
        FinishMotion();
        m_StartPosOrigin = GetAnchorPos(DEFAULT_PIVOT);
        m_StartPivotPosLeft = GetAnchorPos(TopLeftPivot);
        m_StartPivotPosRight = GetAnchorPos(TopRightPivot);
        m_TweenTubeRect?.Kill();
        m_TweenTubeRect = m_TubeRect.TweenAnchorPosY(m_TubeRect.AnchoredPosition.Y + LIFT_HEIGHT, LIFT_TIME).OnComplete(afterDoneAction);
        Node.SetAsLastSibling();
    }

    /// <summary>Puts a lifted tube back where it rested, at once or with the lift's movement.</summary>
    public void ReturnTube(bool isImmediate, Action? onComplete)
    {
        // A lift still running would carry the tube up again.
        m_TweenTubeRect?.Kill();
        if (isImmediate)
        {
            m_TubeRect.AnchoredPosition = m_StartPosOrigin;
            onComplete?.Invoke();
            return;
        }
        m_TweenTubeRect = m_TubeRect.TweenAnchorPosY(m_StartPosOrigin.Y, LIFT_TIME).OnComplete(onComplete);
    }

    /// <summary>Where the point of the rectangle at the normalised <paramref name="pivot"/> sits, as an anchored position.</summary>
    public Vector2 GetAnchorPos(Vector2 pivot)
    {
        var size = m_TubeRect.Size;
        return m_TubeRect.AnchoredPosition + new Vector2((pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y);
    }

    /// <summary>Places the tube where it rests, its pedestal under it.</summary>
    public void SetAnchorPos(Vector2 anchorPos)
    {
        FinishMotion();
        m_TubeRect.AnchoredPosition = anchorPos;
        if (pedestals != null) pedestals.AnchoredPosition = anchorPos;
    }

    // The pedestal stands beside the tube in the scene, so it shows and hides with it by hand.
    protected override void OnEnabled() => pedestals?.Node.SetActive(true);

    protected override void OnDisabled() => pedestals?.Node.SetActive(false);

    /// <summary>Applies tube skin <paramref name="index"/>: the skin's mask at its native size, then glass and pedestal.</summary>
    public void SetTubeSkin(int index)
    {
        maskImage.Sprite = Runtime.Sprites.Get(TubeImage.SkinAt(index).tubeMask);
        maskImage.SetNativeSize();
        tubeImage.SetTubeSkin(index);
    }

    /// <summary>Stops the tube's animations, each jumping to its end.</summary>
    public void ClearAllAnim()
    {
        FinishMotion();
        m_TweenTubeRect?.Kill(complete: true);
        m_LiquidOutTween?.Kill(complete: true);
        m_LiquidInTween?.Kill(complete: true);
    }

    private static Vector2 TopLeftPivot => new(0, 1);
    private static Vector2 TopRightPivot => new(1, 1);

    private Color LiquidColor(int colorId) => m_ColorData.GetColor(colorId, Game.isColorNightV1);

    private void ResetLiquidScales()
    {
        foreach (var liquid in m_Liquids) liquid.Transform.LocalScale = Vector2.One;
    }

    // The markers at the two ends of the mouth, made once per tube.
    private void CreateCornerMarkers()
    {
        if (m_TubeTopLeft != null) return;
        m_TubeTopLeft = CreateCornerMarker(TOP_LEFT_NAME, -m_tubeWidthIn / 2);
        m_TubeTopRight = CreateCornerMarker(TOP_RIGHT_NAME, m_tubeWidthIn / 2);
    }

    private Transform2D CreateCornerMarker(string name, float x)
    {
        var marker = tubeTop.Node.AddChild(name).Transform;
        marker.SizeDelta = tubeTop.SizeDelta;
        marker.Pivot = tubeTop.Pivot;
        marker.AnchorMin = DEFAULT_PIVOT;
        marker.AnchorMax = DEFAULT_PIVOT;
        marker.LocalScale = Vector2.One;
        marker.AnchoredPosition = new Vector2(x, 0);
        return marker;
    }

    // Layer images are made once and reused; each new one goes behind the others, so a higher layer hides behind a lower one.
    private void CreateLiquids(int count)
    {
        while (m_Liquids.Count < count)
        {
            var node = liquidParent.AddChild(LIQUID_NAME);
            node.SetActive(false);
            node.SetAsFirstSibling();
            var from = liquidTemplate.Transform;
            var to = node.Transform;
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.SizeDelta = from.SizeDelta;
            to.AnchoredPosition = from.AnchoredPosition;
            var liquid = node.AddComponent<RawImage>();
            liquid.Color = liquidTemplate.Color;
            liquid.Texture = liquidTemplate.Texture;
            liquid.UvRect = liquidTemplate.UvRect;
            liquid.RaycastTarget = liquidTemplate.RaycastTarget;
            m_Liquids.Add(liquid);
            AddPattern(node);
        }
    }
}
