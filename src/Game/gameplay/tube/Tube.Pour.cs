using System.Numerics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

// The pour: the source travels above the target, tilts while its layers run out as a stream, and comes back upright.
public sealed partial class Tube
{
    /// <summary>The tilt at which a tube pours its last layer.</summary>
    public const float EMPTYING_TILT = 90f;

    /// <summary>The stream stops this far above the target's inner bottom.</summary>
    public const float STREAM_SHORTEN = 10f;

    /// <summary>The stream starts just below the mouth.</summary>
    public const float STREAM_DROP = 0.02f;

    /// <summary>A filling surface is splashed at this distance on both sides of its centre.</summary>
    public const float SPLASH_OFFSET = 1f;

    // Frame times do not add up to an interval exactly.
    private const double WAIT_EPSILON = 1e-9;

    private static readonly Vector2 Mirrored = new(-1, 1);

    /// <summary>
    /// Pours into <paramref name="filltube"/> towards the left or the right; <paramref name="endAnimAction"/> runs once
    /// this tube is upright in its place again.
    /// </summary>
    public void LiquidOut(bool isLeft, Tube filltube, Action? endAnimAction)
    {
        FinishMotion();
        filltube.FinishMotion();
        CountLiquidOut(filltube);
        TakeCapOff();
        var pourCount = m_CountLiquidOut;
        var count = liquidCount;
        SetWaterEffect();
        SetAllWaterIdle(false);
        SetWaterEffectTexture(TopLiquid, waterOut);

        var restCorner = isLeft ? m_StartPivotPosLeft : m_StartPivotPosRight;
        var pivot = isLeft ? TopLeftPivot : TopRightPivot;
        var pivotPosition = GetAnchorPos(pivot);
        m_TubeRect.Pivot = pivot;
        m_TubeRect.AnchoredPosition = pivotPosition;

        var mouth = (isLeft ? m_TubeTopLeft : m_TubeTopRight)!;
        var direction = isLeft ? -Vector2.UnitX : Vector2.UnitX;
        var firstTilt = TiltToMouth(direction, TopLiquid.Transform, mouth);
        // Pouring to the right turns clockwise, to the left counter-clockwise.
        var sign = isLeft ? 1f : -1f;
        var destination = filltube.GetAnchorPos(DEFAULT_PIVOT) + new Vector2(0, m_TubeDistance);
        if (m_AnimData.isStreamOnTargetMouth) destination -= MouthFromPivot(mouth, sign * firstTilt);
        TopLiquid.Transform.LocalScale = isLeft ? Mirrored : Vector2.One;
        var secondTilt = pourCount == count ? EMPTYING_TILT : TiltToMouth(direction, m_Liquids[count - pourCount - 1].Transform, mouth);
        for (var i = count - 2; i >= count - pourCount; i--) m_Liquids[i].Node.SetActive(false);

        var moveTime = m_AnimData.timeTubeMoveToDesPos;
        var outTime = m_AnimData.timeLiquidOut * pourCount;
        var returnTime = m_AnimData.timeTubeReturn;
        var sequence = Runtime.Tweens.Sequence()
            .Append(m_TubeRect.TweenRotation(sign * firstTilt, moveTime).SetEase(Ease.Linear))
            .Join(m_TubeRect.TweenAnchorPos(destination, moveTime).SetEase(Ease.Linear))
            .Append(m_TubeRect.TweenRotation(sign * secondTilt, outTime).SetEase(Ease.Linear))
            .Append(m_TubeRect.TweenRotation(0, returnTime).SetEase(Ease.Linear))
            .Join(m_TubeRect.TweenAnchorPos(restCorner, returnTime))
            .InsertCallback(moveTime, () => StartStream(filltube, mouth, pourCount))
            .InsertCallback(moveTime + outTime, () => EndStream(pourCount));
        m_LiquidOutTween = sequence
            .OnUpdate(() => UpdateLiquid(filltube, count, TopLiquid))
            .OnComplete(() => FinishPour(filltube, endAnimAction))
            .SetTarget(this);
    }

    /// <summary>
    /// Fills <paramref name="countLiquidOut"/> layers of colour <paramref name="liquidInColorId"/>, one every
    /// <paramref name="time"/> seconds; each colour counts in the model from its layer's start.
    /// </summary>
    public void LiquidIn(int liquidInColorId, float time, int countLiquidOut) => LiquidIn(liquidInColorId, time, countLiquidOut, 0);

    /// <summary>
    /// The fill, <paramref name="alreadyPlayed"/> seconds into its schedule. The whole fill is one timeline, so layer k
    /// lands k * <paramref name="time"/> after the fill's start however long the frames are.
    /// </summary>
    internal void LiquidIn(int liquidInColorId, float time, int countLiquidOut, float alreadyPlayed)
    {
        if (countLiquidOut <= 0)
        {
            EndFill();
            return;
        }
        var first = liquidCount;
        var fill = Runtime.Tweens.Sequence();
        for (var i = 0; i < countLiquidOut; i++)
        {
            var layer = m_Liquids[first + i];
            var index = first + i;
            fill.InsertCallback(i * time, () => StartLayer(layer, index, liquidInColorId))
                .Insert(i * time, layer.Transform.TweenAnchorPosY(m_BottomPos + liquidHeight * (index + 1), time)
                    .SetEase(Ease.Linear)
                    .OnUpdate(() => UpdateWaterEffect(layer.Transform, liquidInColorId)))
                .InsertCallback((i + 1) * time, () => waterEffect.Node.SetActive(false));
        }
        m_LiquidInTween = fill.AppendCallback(EndFill).SetTarget(this);
        fill.Skip(alreadyPlayed);
    }

    /// <summary>Keeps the first <paramref name="liquidCount"/> layers and the stream level while the glass tilts.</summary>
    public void UpdateLiquid(Tube? fillBotlle, int liquidCount, RawImage? topLiquid)
    {
        var level = -m_TubeRect.LocalRotation;
        for (var i = 0; i < liquidCount; i++) m_Liquids[i].Transform.LocalRotation = level;
        UpdateWaterEffect(TopLiquid.Transform, TopLiquidColorId);
        waterStream.Transform.LocalRotation = level;
        if (fillBotlle != null && waterStream.Node.ActiveSelf) FollowSurface(fillBotlle);
    }

    /// <summary>Waits a frame, then puts the tube's pivot and anchored position back and runs the action.</summary>
    public IEnumerator<object?> IE_ChangePivotAndAnchorPos(Vector2 pivot, Vector2 pos, Action? afterChangePivotAction)
    {
        yield return null;
        m_TubeRect.Pivot = pivot;
        m_TubeRect.AnchoredPosition = pos;
        afterChangePivotAction?.Invoke();
    }

    /// <summary>
    /// Spreads <c>numSplashLiquid</c> splashes per layer evenly over <paramref name="time"/> seconds of game time, the first
    /// at once; a pouring tube only keeps the time, a filling one splashes both sides of its surface's centre.
    /// </summary>
    public IEnumerator<object?> IE_SplashWater(bool isLiquidOut, DynamicWater2D? dynamicWater, float time, int countLiquidOut, bool isLeft)
    {
        var remaining = m_AnimData.numSplashLiquid * countLiquidOut;
        var interval = time / remaining;
        while (remaining > 0)
        {
            if (!isLiquidOut && dynamicWater != null)
            {
                dynamicWater.Splash(SPLASH_OFFSET);
                dynamicWater.Splash(-SPLASH_OFFSET);
            }
            remaining--;
            // Waited out frame by frame rather than with a wait object, so a running pour allocates nothing per splash.
            var resume = Runtime.Time.Time + interval - WAIT_EPSILON;
            while (Runtime.Time.Time < resume) yield return null;
        }
    }

    // One layer of a fill comes in from one slot below its place.
    private void StartLayer(RawImage layer, int index, int colorId)
    {
        Node.SetAsLastSibling();
        PaintLayer(index, colorId);
        layer.Transform.AnchoredPosition = new Vector2(0, m_BottomPos + liquidHeight * index);
        UpdateWaterEffect(layer.Transform, colorId);
        layer.Node.SetActive(true);
        SetAllWaterIdle(false);
        SetWaterEffectTexture(TopLiquid, null);
        SetWaterEffectTexture(layer, waterIn);
        m_ListColorId.Add(colorId);
        StopRoutine(m_SplashLiquidCorou);
        m_SplashLiquidCorou = StartRoutine(IE_SplashWater(false, m_DynamicWaterIn, m_AnimData.timeLiquidOut, 1, false));
    }

    private void EndFill()
    {
        // A hurried fill ends before its splashes (they keep game time): none may ruffle the surface laid flat here.
        StopRoutine(m_SplashLiquidCorou);
        m_DynamicWaterIn?.ResetMesh();
        SetAllWaterIdle(true);
        SetWaterEffectTexture(TopLiquid, waterIdle);
        ResetLiquidScales();
        // The cap drops as soon as the last layer is in, while the source is still on its way back.
        if (liquidCount > 0 && IsComplete()) PutCap(animate: true);
    }

    // Where the mouth sits from the pivot once the tube has turned by tilt degrees: the pivot travels that much short
    // of the point above the target, so the stream falls on the target's centre line whichever side it pours from.
    private Vector2 MouthFromPivot(Transform2D mouth, float tilt) =>
        Vector2.Transform(mouth.WorldPosition - m_TubeRect.WorldPosition, Matrix3x2.CreateRotation(tilt * MathF.PI / 180f));

    // The splash sits where the stream meets the target's surface, rising as the target fills; with the stream on
    // the target's mouth the stream itself ends there too.
    private void FollowSurface(Tube filltube)
    {
        var stream = waterStream.Transform;
        var top = stream.WorldPosition;
        var surface = filltube.liquidCount == 0 ? filltube.tubeBot.WorldPosition.Y : filltube.TopLiquid.Transform.WorldPosition.Y;
        if (m_AnimData.isStreamOnTargetMouth) stream.Size = new Vector2(stream.Size.X, MathF.Max(0, top.Y - surface));
        if (waterSplash != null) waterSplash.Transform.WorldPosition = new Vector2(top.X, surface);
    }

    // The unsigned angle that turns the line from a layer's surface to the mouth onto the pouring direction.
    private static float TiltToMouth(Vector2 direction, Transform2D layer, Transform2D mouth)
    {
        var toMouth = Vector2.Normalize(mouth.WorldPosition - layer.WorldPosition);
        var cos = Math.Clamp(Vector2.Dot(direction, toMouth), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private void StartStream(Tube filltube, Transform2D mouth, int pourCount)
    {
        m_TubeTopPos = mouth.WorldPosition;
        TopLiquid.Transform.WorldPosition = m_TubeTopPos;
        var outTime = m_AnimData.timeLiquidOut * pourCount;
        StopRoutine(m_SplashLiquidCorou);
        m_SplashLiquidCorou = StartRoutine(IE_SplashWater(true, null, outTime, pourCount, false));

        var stream = waterStream.Transform;
        stream.Size = new Vector2(stream.Size.X, m_TubeDistance + m_TubeRect.Size.Y / 2 - STREAM_SHORTEN);
        var topColorId = TopLiquidColorId;
        waterStream.Color = LiquidColor(topColorId);
        stream.WorldPosition = m_TubeTopPos - new Vector2(0, STREAM_DROP);
        FollowSurface(filltube);
        if (waterSplash != null) waterSplash.StartColor = LiquidColor(topColorId);
        waterStream.Node.SetActive(true);

        // The stream started when the playhead passed its time, which a long frame may have left well behind.
        var late = m_LiquidOutTween!.Elapsed - m_AnimData.timeTubeMoveToDesPos;
        filltube.LiquidIn(topColorId, m_AnimData.timeLiquidOut, pourCount, late);
        EventController.RaiseEvent(EventList.Sound.POUR_WATER, new EventParam(this, outTime));
    }

    private void EndStream(int pourCount)
    {
        StopRoutine(m_SplashLiquidCorou);
        for (var i = 0; i < pourCount; i++)
        {
            var top = liquidCount - 1;
            m_Liquids[top].Node.SetActive(false);
            m_ListColorId.RemoveAt(top);
        }
        waterEffect.Node.SetActive(false);
        waterStream.Node.SetActive(false);
    }

    private void FinishPour(Tube filltube, Action? endAnimAction)
    {
        // The target is whole before anyone reads it: the win test, the confetti, the next pour's count.
        filltube.m_LiquidInTween?.Kill(complete: true);
        StartRoutine(IE_ChangePivotAndAnchorPos(DEFAULT_PIVOT, m_StartPosOrigin, endAnimAction));
        SetAllWaterIdle(true);
        SetWaterEffectTexture(TopLiquid, waterIdle);
        ResetLiquidScales();
        // An empty target is complete too, but a pour that moved nothing has nothing to celebrate.
        if (filltube.liquidCount > 0 && filltube.IsComplete())
        {
            confettiDirection?.StartEffect(new Vector3(filltube.tubeBot.WorldPosition, 0));
            EventController.RaiseEvent(EventList.Sound.TUBE_COMPLETE, new EventParam(filltube));
        }
    }
}
