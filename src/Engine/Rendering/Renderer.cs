namespace Shellfall.Engine;

/// <summary>Something that draws. World renderers are drawn by each camera; overlays are drawn after, in screen space.</summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }
    /// <summary>Sorting layer number; higher draws later.</summary>
    public int SortingLayer { get; set; }

    /// <summary>True for screen-space overlays (canvases): drawn once, after every camera.</summary>
    internal virtual bool IsOverlay => false;

    protected override void OnEnable() => Runtime.Current.Rendering.Add(this);
    protected override void OnDisable() => Runtime.CurrentOrNull?.Rendering.Remove(this);

    /// <summary>Adds this renderer's draw commands. <paramref name="camera"/> is null for overlays.</summary>
    internal abstract void Submit(DrawList list, Camera? camera);
}
