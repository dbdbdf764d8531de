namespace Shellfall.Engine;

/// <summary>Which colliders an overlap query keeps. The default keeps every layer and leaves triggers out.</summary>
public struct ContactFilter2D
{
    public bool UseTriggers;
    public bool UseLayerMask;
    public int LayerMask;

    public ContactFilter2D SetLayerMask(int layerMask)
    {
        LayerMask = layerMask;
        UseLayerMask = true;
        return this;
    }

    internal readonly bool Accepts(Collider2D c) =>
        (UseTriggers || !c.IsTrigger) && (!UseLayerMask || (LayerMask & (1 << c.GameObject.Layer)) != 0);
}
