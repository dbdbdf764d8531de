namespace Shellfall.Game;

/// <summary>The frame behind a monster's health bar, shown exactly while the bar itself is.</summary>
public sealed class 血条框 : Behaviour
{
    public Image? 血条;
    private Image? 框;

    protected override void Awake() => 框 = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (!血条.IsAlive() || !框.IsAlive()) return;
        bool 显示 = 血条.GameObject.ActiveSelf;
        if (框.Enabled != 显示) 框.Enabled = 显示;
    }
}
