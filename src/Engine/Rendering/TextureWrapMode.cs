/*
 * Selects how a texture wraps; an unset value means Repeat, the zero member.
 */
namespace Engine;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
