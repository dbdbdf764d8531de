/*
 * Chooses whether Transform.Translate and Transform.Rotate follow the world axes or the object's
 * own.
 */
namespace Shellfall.Engine;

public enum Space
{
    World,
    Self,
}
