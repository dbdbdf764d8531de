namespace Shellfall.Game;

/// <summary>Keeps its object through scene loads from its first frame on (an object moved while its scene is still being built would never wake).</summary>
public sealed class 常驻 : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}
