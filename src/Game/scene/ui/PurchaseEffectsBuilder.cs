/*
 * Builds two separate effects for a shop purchase and hands each back as a component with its
 * nodes assigned. The coin flight gets a pool of hidden coin pictures, plus the destination and
 * counter its caller took from the shop popup. The reveal card is assembled from back to front,
 * and its item picture comes from the same ShopItemBuilder that makes the shop's cells, so both
 * draw an item alike.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the coin flight and the reveal card of a shop purchase under the effects node.</summary>
internal static class PurchaseEffectsBuilder
{
    /// <summary>
    /// Sets both the length of the effectCoins array and the number of coin nodes built, so no slot
    /// is left null.
    /// </summary>
    public const int COIN_IMAGES = 10;
    private const float GLOW_SPEED = 24;

    /// <summary>The coin flight; its coins fly to <paramref name="destination"/> and <paramref name="counter"/> counts up.</summary>
    public static EffectCoinClaim BuildCoinClaim(Node effects, SpriteCatalog sprites, Node destination, Text counter)
    {
        var node = UiNodes.Stretch(effects, "CoinClaim");
        var effect = node.AddComponent<EffectCoinClaim>();
        effect.EffectCoins = UiNodes.Place(node, "Coins", position: Vector2.Zero, size: new(10, 10));
        effect.effectCoins = new Transform2D[COIN_IMAGES];
        for (var i = 0; i < COIN_IMAGES; i++)
        {
            var coin = UiNodes.Place(effect.EffectCoins, "Coin" + i, position: Vector2.Zero, size: new(96, 96));
            UiNodes.Picture(coin, sprites.Get("coin"), Color.White);
            coin.SetActive(false);
            effect.effectCoins[i] = coin.Transform;
        }
        // The holder is hidden as well as each coin, so both have to be activated before a coin
        // can be seen. The CoinClaim node itself stays active.
        effect.EffectCoins.SetActive(false);
        effect.coinDes = destination;
        effect.mainMoney = counter;
        return effect;
    }

    /// <summary>The reveal card (hidden): shade, turning glow, the card with its back and its item face, and the claim button.</summary>
    public static EffectReceiveItem BuildReceiveItem(Node effects, SpriteCatalog sprites, ShopItemBuilder items)
    {
        var root = UiNodes.Stretch(effects, "ReceiveItem");
        Shade(root, PopupPalette.Shade);
        var effect = root.AddComponent<EffectReceiveItem>();
        effect.glowEffect = UiNodes.Place(root, "Glow", position: new(0, 80), size: new(1000, 1000));
        UiNodes.Picture(effect.glowEffect, sprites.Get("glow_rays"), PopupPalette.Gold.WithAlpha(0.7f));
        UiNodes.Picture(UiNodes.Place(effect.glowEffect, "Soft", position: Vector2.Zero, size: new(700, 700)), sprites.Get("glow_soft"), Color.White.WithAlpha(0.8f));
        // Rotation is set on the outer glow node, so the soft glow turns with it as its child,
        // while the card, a sibling, stays still.
        effect.glowEffect.AddComponent<AutoRotate>().Speed = GLOW_SPEED;

        var card = UiNodes.Place(root, "Card", position: new(0, 80), size: new(440, 610));
        effect.cardEffect = card.AddComponent<CardBase>();
        effect.cardEffect.faceDown = UiNodes.Stretch(card, "Back");
        UiNodes.Picture(effect.cardEffect.faceDown, sprites.Get("card_back"), Color.White);
        effect.cardEffect.faceUp = UiNodes.Stretch(card, "Face");
        Sliced(effect.cardEffect.faceUp, sprites.Get("card_front"), Color.White);
        var face = UiNodes.Place(effect.cardEffect.faceUp, "Item", position: Vector2.Zero, size: new(ShopItemBuilder.CellSize.X, ShopItemBuilder.CellSize.Y));
        // The content is laid out for a 290 by 400 shop cell, so it is scaled as a whole instead
        // of resized: 1.3 times gives 377 by 520, which fits inside the 440 by 610 card.
        face.Transform.LocalScale = new Vector2(1.3f);
        effect.shopTabItemContent = items.BuildContent(face);
        // Only the face is switched off, so the card starts with its back showing.
        effect.cardEffect.faceUp.SetActive(false);

        effect.buttonClaim = PopupFrameBuilder.WideButton(root, "Claim", position: new(0, -420), size: new(480, 150),
            sprites.Get("button_green"), "Claim", Glyphs.Check, Color.White);
        root.SetActive(false);
        return effect;
    }
}
