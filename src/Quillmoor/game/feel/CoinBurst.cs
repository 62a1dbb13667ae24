using Brindle;

namespace Quillmoor;

/// <summary>The pooled spray of gold sparks where a coin was picked up; its own type gives it its own pool.</summary>
public sealed class CoinBurst : AutoReturnablePoolableParticle
{
}
