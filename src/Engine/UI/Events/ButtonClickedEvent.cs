namespace Shellfall.Engine;

/// <summary>Raised by a <see cref="Button"/> when it is clicked.</summary>
[Serializable]
public sealed class ButtonClickedEvent : UIEvent
{
}
