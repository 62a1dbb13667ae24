using System.Numerics;
using Brindle;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>The pooled pieces of the HUD: the floating text and the flying coin picture.</summary>
public static class ScreenTemplates
{
    public static readonly Template InfoTextTemplate = new(nameof(InfoText), BuildInfoText);
    public static readonly Template CoinImageTemplate = new(nameof(CoinImage), BuildCoinImage);

    /// <summary>Packages both as pool templates; run before the pools are built at start-up.</summary>
    public static void Register()
    {
        Resources.AddAsset(PoolableTemplate.Of<InfoText>(InfoTextTemplate));
        Resources.AddAsset(PoolableTemplate.Of<CoinImage>(CoinImageTemplate));
    }

    private static SceneObject BuildInfoText()
    {
        var obj = Piece(nameof(InfoText), new Vector2(900f, 140f));
        Label(obj, string.Empty, 84, Gold);
        obj.AddComponent<InfoText>();
        return obj;
    }

    private static SceneObject BuildCoinImage()
    {
        var obj = Piece(nameof(CoinImage), new Vector2(64f, 64f));
        Picture(obj, Color.White, Sprite.Icon("coin"));
        obj.AddComponent<CoinImage>();
        return obj;
    }

    private static SceneObject Piece(string name, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.AddComponent<RectTransform>().SizeDelta = size;
        return obj;
    }
}
