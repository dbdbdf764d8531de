namespace Shellfall.Engine;

/// <summary>Base of every UI component: it lives on an object with a <see cref="RectTransform"/>, added on attach if missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        if (GameObject.Transform.GetType() != typeof(RectTransform)) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>True while the component takes part: enabled on an active object.</summary>
    public bool IsActive() => IsActiveAndEnabled;
}
