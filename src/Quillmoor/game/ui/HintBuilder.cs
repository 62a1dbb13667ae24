using System.Globalization;
using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the hint's parts: its button on the start screen, and its screen on the field (banner, shade and spots).</summary>
internal static class HintBuilder
{
    public const string OfferCaption = "WATCH HOW";

    // Spots marked ahead of the character: the one due and the next ones.
    private const int MarkersShown = 3;

    /// <summary>
    /// At the lower right, clear of the character who waits above the play button and of the
    /// couples ahead; built after the start screen's tap area so that it takes its own presses.
    /// </summary>
    public static HintOffer BuildOffer(SceneObject start)
    {
        var holder = Fill("Hint Offer", start);
        var offer = holder.AddComponent<HintOffer>();
        var face = Rect("Watch How", holder, new Vector2(1f, 0f), new Vector2(-36f, 470f), new Vector2(300f, 190f));
        Picture(face, Ink with { A = 1f }, Sprite.RoundedPanel(44f), pressable: true);
        Label(Rect("Caption", face, Top, new Vector2(0f, -18f), new Vector2(280f, 80f)), OfferCaption, 44, Paper);
        Picture(Rect("Coin", face, Bottom, new Vector2(-38f, 24f), new Vector2(64f, 64f)), Color.White, Sprite.Icon("coin"));
        Label(Rect("Price", face, Bottom, new Vector2(34f, 16f), new Vector2(80f, 80f)), HintManager.Price.ToString(CultureInfo.InvariantCulture), 56, Gold);
        face.AddComponent<ButtonScale>().onClick.AddListener(offer.OnClick);
        offer.button = face;
        face.SetActive(false);
        return offer;
    }

    /// <summary>Over the start screen, so the shade takes its taps during the hint's run; under the result and pause panels.</summary>
    public static HintScreen BuildScreen(SceneObject canvas)
    {
        var screen = Screen<HintScreen>("Hint", canvas);
        var blocker = Fill("Shade", screen.SceneObject);
        Picture(blocker, Color.Clear, pressable: true);
        screen.blocker = blocker;

        var markers = new HintMarker[MarkersShown];
        // The farthest spot first, so the one due lies on top.
        for (int k = MarkersShown - 1; k >= 0; k--)
        {
            var spot = Rect($"Spot {k + 1}", screen.SceneObject, Vector2.Zero, Vector2.Zero, new Vector2(HintMarker.Size, HintMarker.Size), Centre);
            var disc = Picture(spot, HintMarker.Waiting, Sprite.Circle());
            var number = Label(Rect("Number", spot, Centre, Vector2.Zero, new Vector2(HintMarker.Size, HintMarker.Size)), string.Empty, 52, Ink with { A = 1f });
            markers[k] = spot.AddComponent(new HintMarker { disc = disc, number = number });
        }

        screen.markers = markers;
        // Along the bottom edge, under the start screen's line and below where any tap of a route lands.
        var plate = Rect("Banner", screen.SceneObject, Bottom, new Vector2(0f, 18f), new Vector2(960f, 86f));
        Picture(plate, Ink, Sprite.RoundedPanel(48f));
        screen.banner = Label(Rect("Text", plate, Centre, Vector2.Zero, new Vector2(920f, 90f)), string.Empty, 44, Gold);
        return screen;
    }
}
