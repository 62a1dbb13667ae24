using System.Globalization;
using System.Text;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The caught text pops in, with the run's length under it when the loss ended an endless run;
/// once the screen has finished showing it moves on by itself to replay the level.
/// </summary>
public sealed class Lose : CanvasElement
{
    public const string RunOver = "RUN OVER: {0} WON, BEST {1}";
    private static readonly CompositeFormat RunOverParsed = CompositeFormat.Parse(RunOver);

    public Base caughtText = null!;
    public Text runText = null!;

    public override void Subscribe()
    {
        Events.GamePostLosed += Show;
        Events.PreReset += Hide;
    }

    public void OnNextButtonClick()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    protected override void OnStartShowing()
    {
        runText.Value = EndlessRun.EndedAt is { } won ? string.Format(CultureInfo.InvariantCulture, RunOverParsed, won, EndlessRun.Best()) : string.Empty;
        caughtText.SetScale(0f);
        caughtText.Sequence(caughtText.Scale(1f, 0.5f).SetEase(Ease.OutBack));
    }

    protected override void OnFinishShowing() => OnNextButtonClick();
}
