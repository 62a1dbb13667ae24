using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>The start screen's "Watch how" button: there only while the hint is on offer, and it buys the hint.</summary>
public sealed class HintOffer : Base
{
    public SceneObject button = null!;

    public void OnClick() => HintManager.Buy();

    protected override void Update()
    {
        bool offered = HintManager.CanOffer();
        if (button.ActiveSelf != offered)
        {
            // A press cut short by its own purchase would leave it shrunk for next time.
            button.Transform.LocalScale = Vector3.One;
            button.SetActive(offered);
        }
    }
}
