namespace Quillmoor;

/// <summary>
/// The closest a cone's edge came to the character while the level ran, in metres, sampled a
/// frame at a time; a cone the character stood in behind a wall does not count, nor the takedown.
/// </summary>
internal sealed class ClosestCone
{
    public float Metres { get; private set; } = float.PositiveInfinity;

    /// <summary>The closest on the last frame sampled.</summary>
    public float Last { get; private set; } = float.PositiveInfinity;

    public void Sample()
    {
        var character = Player.GetPlayer();
        Last = float.PositiveInfinity;
        if (character is null || character.IsKillingEnemy())
        {
            return;
        }

        foreach (var couple in EnemiesManager.GetAliveEnemies())
        {
            if (!couple.IsKilled())
            {
                float clearance = ConeClearance.Of(couple.GetPosition(), couple.Transform.Forward, couple.settings, character.GetPosition());
                Last = clearance >= 0f ? MathF.Min(Last, clearance) : Last;
            }
        }

        Metres = MathF.Min(Metres, Last);
    }
}
