/*
 * Lays out the purse panel while the hub is being built and hands its gold text, lives text and
 * button to the game manager, whose transform parents the canvas. Both counts start at "0" and are
 * not refreshed here. Afterwards PurseFit switches the panel between the two heights worked out in
 * Build, and PurseVisibility hides it by scene.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>
/// The persistent canvas under the game manager: the purse in the top-right corner with the gold,
/// the spare lives and the button that buys one more, shown in every scene but the title.
/// </summary>
public static class HudCanvas
{
    public const string CanvasName = "Game Canvas";
    public const string GoldTextName = "GoldText";
    public const string LivesTextName = "PlayerLivesText";
    public const string BuyLifeName = "BuyLiveButton";
    public const int SortOrder = 40;

    private static readonly Vector2 TopRight = new(1f, 0f);
    private const float IconSize = 52f, RowHeight = 58f, Margin = 22f;

    public static Canvas Build(GameManager manager)
    {
        var art = GameContent.Art;
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder, manager.Transform);
        // Open is 3 × 58 + 2 × 22 + 10 = 228, closed is 2 × 58 + 2 × 22 - 6 = 154. The lives row
        // ends at 80 + 52 = 132, so the closed panel keeps one 22 margin below it. The button
        // spans 144 to 196, inside the open height; changing a row size or offset means checking
        // both sums.
        const float openHeight = 3f * RowHeight + 2f * Margin + 10f, closedHeight = 2f * RowHeight + 2f * Margin - 6f;
        var purse = UIBuilder.Panel(canvas, "Purse", TopRight, new Vector2(-32f, 32f), new Vector2(300f, openHeight));

        UIBuilder.Image(purse, "Coin Icon", UIBuilder.TopLeft, new Vector2(Margin, Margin), new Vector2(IconSize), Color.White, art.GetSprite("ui/icon_coin"));
        manager.GoldText = UIBuilder.Label(purse, GoldTextName, "0", UIBuilder.TopLeft, new Vector2(Margin + IconSize + 18f, Margin),
            new Vector2(180f, IconSize), 40f, FontFace.Title, BoxAlignment.MiddleLeft);

        float lives = Margin + RowHeight;
        UIBuilder.Image(purse, "Heart Icon", UIBuilder.TopLeft, new Vector2(Margin, lives), new Vector2(IconSize), Color.White, art.GetSprite("ui/icon_heart"));
        manager.PlayerLivesText = UIBuilder.Label(purse, LivesTextName, "0", UIBuilder.TopLeft, new Vector2(Margin + IconSize + 18f, lives),
            new Vector2(180f, IconSize), 40f, FontFace.Title, BoxAlignment.MiddleLeft);

        var buy = UIBuilder.Button(purse, BuyLifeName, $"Buy a life  ({GameManager.LifePrice})", UIBuilder.TopLeft,
            new Vector2(Margin, lives + RowHeight + 6f), new Vector2(300f - 2f * Margin, IconSize), manager.BuyLives, 28f);
        // YardDirector reaches the purse as this button's parent, so the button has to stay a
        // direct child of the panel.
        manager.BuyLiveButton = buy.SceneObject;
        var fit = canvas.SceneObject.AddComponent<PurseFit>();
        (fit.Purse, fit.BuyButton, fit.OpenHeight, fit.ClosedHeight) = (purse.GetComponent<RectTransform>(), buy.SceneObject, openHeight, closedHeight);
        canvas.SceneObject.AddComponent<PurseVisibility>().Purse = purse.SceneObject;
        return canvas;
    }
}
