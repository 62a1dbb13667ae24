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

    /// <summary>Above the play button, built after the start screen's tap area so that it takes its own presses.</summary>
    public static HintOffer BuildOffer(SceneObject start)
    {
        var holder = Fill("Hint Offer", start);
        var offer = holder.AddComponent<HintOffer>();
        var face = Rect("Watch How", holder, Bottom, new Vector2(0f, 470f), new Vector2(520f, 120f));
        Picture(face, Ink with { A = 1f }, Sprite.RoundedPanel(50f), pressable: true);
        Label(Rect("Caption", face, Centre, new Vector2(-70f, 0f), new Vector2(340f, 100f)), OfferCaption, 54, Paper);
        Picture(Rect("Coin", face, Centre, new Vector2(150f, 0f), new Vector2(64f, 64f)), Color.White, Sprite.Icon("coin"));
        Label(Rect("Price", face, Centre, new Vector2(212f, 0f), new Vector2(80f, 100f)), HintManager.Price.ToString(CultureInfo.InvariantCulture), 54, Gold);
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
            var spot = Rect($"Spot {k + 1}", screen.SceneObject, Vector2.Zero, Vector2.Zero, new Vector2(96f, 96f), Centre);
            var disc = Picture(spot, Paper with { A = 0.6f }, Sprite.Circle());
            var number = Label(Rect("Number", spot, Centre, Vector2.Zero, new Vector2(96f, 96f)), string.Empty, 52, Ink with { A = 1f });
            markers[k] = spot.AddComponent(new HintMarker { disc = disc, number = number });
        }

        screen.markers = markers;
        var plate = Rect("Banner", screen.SceneObject, Top, new Vector2(0f, -430f), new Vector2(960f, 96f));
        Picture(plate, Ink, Sprite.RoundedPanel(48f));
        screen.banner = Label(Rect("Text", plate, Centre, Vector2.Zero, new Vector2(920f, 90f)), string.Empty, 44, Gold);
        return screen;
    }
}
