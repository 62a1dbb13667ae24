/*
 * Checks the easing curves through Eases.Evaluate, first at their limits and then against values
 * worked out from their formulas. The limit test takes its cases from the Ease enum itself, while
 * the formula test uses a hand-written table, so a new ease needs its own rows there.
 */
using Xunit;

namespace Engine.Tests;

public class EasesTests
{
    /// <summary>
    /// Reading the cases from the enum means a newly added ease is held to the limit rules without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Compared without tolerance, because a tween must land exactly on its end value. A bare
        // formula may miss: 2^(10t - 10) gives 1/1024 at t = 0. Times past 1 clamp to 1.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Many rows check one another. An Out curve is its In curve turned round, out(t) = 1 - in(1 -
    /// t), so InBounce at 0.5 is 1 - 0.765625 = 0.234375. Most InOut rows at 0.25 are half the In
    /// value at 0.5, as InOutQuad gives 0.25 / 2 = 0.125; Back and Elastic differ because their
    /// InOut forms use other constants.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932)] // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.7071068)] // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466)] // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InOutSine, 0.75f, 0.8535534)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)] // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506)] // overshoots before settling
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625)] // 2^-5 sin(4.25 * 2pi/3) + 1
    [InlineData(Ease.InElastic, 0.5f, -0.015625)] // -2^-5 sin(-5.75 * 2pi/3)
    [InlineData(Ease.InOutElastic, 0.4f, -0.1174616)] // -2^-2 sin(-3.125 * 2pi/4.5) / 2
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306)] // 2^-5 sin(3.875 * 2pi/4.5) / 2 + 1
    [InlineData(Ease.InCubic, 0.5f, 0.125)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125)] // 8 t^4
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875)] // 1 - (2 - 2t)^4 / 2
    [InlineData(Ease.InQuint, 0.5f, 0.03125)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625)] // 16 t^5
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625)] // 2^(20t - 10) / 2
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254)] // sqrt(1 - (t - 1)^2)
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873)] // (1 - sqrt(1 - 4t^2)) / 2
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818)] // (2t)^2 ((c2 + 1) 2t - c2) / 2, c2 = 1.70158 * 1.525
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875)] // (1 - outBounce(0.5)) / 2
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125)] // (1 + outBounce(0.5)) / 2
    public void Eases_follow_their_formulas(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
    }
}
