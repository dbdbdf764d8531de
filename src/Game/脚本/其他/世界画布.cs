namespace Shellfall.Game;

/// <summary>
/// Lets a canvas that hangs under a board object label that object: each frame the canvas is set upright over the
/// screen and its labels are placed where their owner is drawn, at 100 canvas units per world unit, so a label
/// keeps its size in the world on every screen and follows its owner when it moves, swings or falls.
/// </summary>
public sealed class 世界画布 : Behaviour
{
    /// <summary>Offset of the labels from the owner's centre, in world units, not turned with the owner.</summary>
    public Vector2 偏移;

    public const float 每单位画布单位 = 100;

    protected override void LateUpdate()
    {
        Camera? 相机 = Camera.Main;
        Transform? 主人 = Transform.Parent;
        if (!相机 || 主人 == null) return;

        // the canvas sits on the screen's centre as every root canvas does (placed here already, so the labels
        // are not dragged after being placed); it only must not turn with its owner
        Transform.LocalRotation = Quaternion.Inverse(主人.Rotation);
        Transform.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
        Vector3 画布缩放 = Transform.LossyScale;

        Vector3 世界点 = 主人.Position + new Vector3(偏移.X, 偏移.Y, 0);
        Vector3 屏幕点 = 相机!.WorldToScreenPoint(世界点);
        float 比例 = 相机.PixelsPerUnit / 每单位画布单位;
        var 标签缩放 = new Vector3(比例 / 非零(画布缩放.X), 比例 / 非零(画布缩放.Y), 1);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform 标签 = Transform.GetChild(i);
            标签.LocalScale = 标签缩放;
            标签.Position = new Vector3(屏幕点.X, 屏幕点.Y, 0);
        }
    }

    private static float 非零(float v) => MathF.Abs(v) < 1e-4f ? (v < 0 ? -1e-4f : 1e-4f) : v;
}
