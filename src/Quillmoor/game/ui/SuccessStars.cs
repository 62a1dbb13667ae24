using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The success panel's row of stars and its coin count: the stars this run earned pop in one
/// after another over dim places for those it missed, and the coins banked this run count up.
/// A level without a par offers no third star; its place says so instead.
/// </summary>
public sealed class SuccessStars : Base
{
    public const string NoPar = "No par time on this level";

    /// <summary>The gap between two stars popping in.</summary>
    public const float PopEvery = 0.25f;

    public const float PopTime = 0.3f;

    public const float CountTime = 0.6f;

    public static readonly Color Missed = new(0.1f, 0.12f, 0.2f, 0.18f);

    /// <summary>Win, coins and par, left to right.</summary>
    public Base[] stars = [];
    public Image[] starImages = [];
    public Text noParText = null!;
    public Text coinsText = null!;

    private readonly CountLabel coinsLabel = new();
    private int coinsBanked;
    private int coinsShown;
    private float counted = -1f;
    private float countDelay;

    /// <summary>The run's stars and coins, starting <paramref name="delay"/> seconds from now, once the panel has opened.</summary>
    public void Play(float delay)
    {
        int earned = StarsManager.EarnedThisRun;
        bool hasPar = StarsManager.CurrentPar() is not null;
        float at = delay;
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            star.KillSequences(false);
            bool offered = i < StarsManager.StarsPerLevel - 1 || hasPar;
            star.SceneObject.SetActive(offered);
            bool won = (earned & (1 << i)) != 0;
            starImages[i].Color = won ? UiBuilder.Gold : Missed;
            if (won)
            {
                star.SetScale(0f);
                star.Sequence(star.Delay(at), star.Scale(1f, PopTime).SetEase(Ease.OutBack));
                at += PopEvery;
            }
            else
            {
                star.SetScale(1f);
            }
        }

        noParText.SceneObject.SetActive(!hasPar);
        coinsBanked = Math.Max(0, CoinsManager.GetCoinsCountOnLevel());
        coinsShown = 0;
        coinsText.Value = coinsLabel.For(0);
        countDelay = delay;
        counted = 0f;
    }

    /// <summary>The count climbs on real time, like the rest of the screens.</summary>
    protected override void Update()
    {
        if (counted < 0f)
        {
            return;
        }

        counted += Time.UnscaledDeltaTime;
        float t = Math.Clamp((counted - countDelay) / CountTime, 0f, 1f);
        int shown = (int)MathF.Round(coinsBanked * t);
        if (shown != coinsShown)
        {
            coinsShown = shown;
            coinsText.Value = coinsLabel.For(shown);
        }

        if (t >= 1f)
        {
            counted = -1f;
        }
    }
}
