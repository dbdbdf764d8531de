namespace Shellfall.Game;

/// <summary>
/// The invisible panel over the board that moves the cup: a drag moves the cup by the finger's sideways travel in
/// world units, scaled by the cup sensitivity, never beyond the cup's limit on the side it moves towards.
/// </summary>
public class 杯子控制面板 : 面板控制基类, IPointerDownHandler, IDragHandler
{
    public 杯子脚本? 控制的杯子;
    private Vector2 上一次位置;

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);

    public void OnPointerDown(PointerEventData eventData) => 上一次位置 = eventData.Position;

    public void OnDrag(PointerEventData eventData)
    {
        Camera? 相机 = Camera.Main;
        if (!相机.IsAlive() || !控制的杯子.IsAlive()) return;
        Vector2 当前 = eventData.Position;
        float 差 = 相机.ScreenToWorldPoint(new Vector3(当前.X, 当前.Y, 0)).X - 相机.ScreenToWorldPoint(new Vector3(上一次位置.X, 上一次位置.Y, 0)).X;
        if (差 > 0) 控制的杯子.右移(差);
        else 控制的杯子.左移(MathF.Abs(差));
        上一次位置 = 当前;
    }
}
