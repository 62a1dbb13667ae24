using System.Globalization;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>The strip with the level's number and a bar that fills as the level goes; it drops in each time it is shown.</summary>
public sealed class ProgressBar : Base
{
    public Image progressBar = null!;
    public Text levelText = null!;
    public bool animateShow;

    /// <summary>The strip's authored anchored y, read on creation.</summary>
    public float startPositionY;

    public void AnimateShow()
    {
        SetAnchoredPositionY(80f);
        Sequence(MoveAnchoredY(startPositionY, 0.4f).SetEase(Ease.OutBack));
    }

    protected override void OnCreate() => startPositionY = GetAnchoredPositionY();

    protected override void OnEnable()
    {
        levelText.Value = GeneratedPlay.Mode switch
        {
            PlayMode.Endless => GeneratedPlay.Served!.RunLevel.ToString(CultureInfo.InvariantCulture),
            PlayMode.Daily => "D",
            _ => LevelsManager.GetLevel().ToString(CultureInfo.InvariantCulture),
        };
        progressBar.FillAmount = 0f;
        if (animateShow)
        {
            AnimateShow();
        }
        else
        {
            // A drop-in cut short when the strip last went away must not leave it up there.
            SetAnchoredPositionY(startPositionY);
        }
    }

    protected override void Update() => progressBar.FillAmount = ProgressManager.GetProgress();
}
