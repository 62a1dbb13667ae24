/*
 * Checks that MeshRenderer.AllLive, once its null gaps are skipped, lists renderers in the order
 * they last came alive, after many are switched off, one comes back and one loses its active
 * object.
 */
using Xunit;

namespace Engine.Tests;

public sealed class MeshRendererTests : EngineTest
{
    [Fact]
    public void Renderers_switched_off_and_on_in_any_order_keep_the_order_they_came_alive_in()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 300; i++)
        {
            renderers.Add(new SceneObject($"r{i}").AddComponent<MeshRenderer>());
        }

        // Enough switched off to close the gaps more than once, from both ends and the middle.
        var expected = new List<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (i % 3 != 0 || i > 250)
            {
                renderers[i].Enabled = false;
            }
            else
            {
                expected.Add(renderers[i]);
            }
        }

        // Index 7 was switched off above, so it rejoins at the end, after 249, and not in its old
        // place.
        renderers[7].Enabled = true;
        expected.Add(renderers[7]);
        renderers[0].SceneObject.SetActive(false);
        expected.Remove(renderers[0]);

        Assert.Equal(expected, MeshRenderer.AllLive.Where(r => r is not null));
    }
}
