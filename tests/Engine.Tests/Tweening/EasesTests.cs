using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class EasesTests
{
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
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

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
    public void Eases_follow_their_formulas(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
    }
}
