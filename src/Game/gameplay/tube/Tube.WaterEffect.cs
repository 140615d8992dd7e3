using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.UI;

// The wave pictures on the layer images: out while pouring, in while filling, idle at rest.
public sealed partial class Tube
{
    /// <summary>Refreshes the resting look: the overlay on the top layer and the idle waves.</summary>
    public void SetWaterEffect()
    {
        if (liquidCount == 0)
        {
            waterEffect.Node.SetActive(false);
            return;
        }
        UpdateWaterEffect(TopLiquid.Transform, TopLiquidColorId);
        SetAllWaterIdle(true);
        SetWaterEffectTexture(TopLiquid, waterIdle);
    }

    /// <summary>
    /// Gives the layers their idle waves (when <paramref name="isActive"/> and every layer is to show them): the top layer,
    /// and each layer whose colour differs from the one above it; every other layer shows none.
    /// </summary>
    public void SetAllWaterIdle(bool isActive)
    {
        var isAllLayers = isActive && Game.isHaveIdleAnimationAllLayer;
        var top = liquidCount - 1;
        for (var i = top; i >= 0; i--)
        {
            var isWave = isAllLayers && (i == top || m_ListColorId[i] != m_ListColorId[i + 1]);
            SetWaterEffectTexture(m_Liquids[i], isWave ? waterIdle : null);
        }
    }

    /// <summary>Hides the overlay and gives <paramref name="image"/> the texture; idle waves only when the game has them.</summary>
    public void SetWaterEffectTexture(RawImage? image, RenderTexture? texture)
    {
        waterEffect.Node.SetActive(false);
        if (image == null) return;
        image.Texture = texture == waterIdle && !Game.isHaveIdleAnimation ? null : texture;
    }

    /// <summary>Lays the overlay over <paramref name="follow"/>, in the colour of <paramref name="colorId"/>.</summary>
    public void UpdateWaterEffect(Transform2D follow, int colorId)
    {
        var overlay = waterEffect.Transform;
        overlay.AnchoredPosition = follow.AnchoredPosition;
        overlay.LocalRotation = follow.LocalRotation;
        waterEffect.Color = LiquidColor(colorId);
    }
}
