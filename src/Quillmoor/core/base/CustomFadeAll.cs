using Engine;

namespace Brindle;

/// <summary>Gives the text or image on its object its own end alpha in <see cref="Base.FadeAll"/>.</summary>
public class CustomFadeAll : Behaviour
{
    /// <summary>The alpha this object's text or image fades to, instead of the value passed to FadeAll.</summary>
    public float fade;
}
