namespace Shellfall.Game;

/// <summary>The pooled sound object: it goes back to the pool once its source has stopped, not on a timer.</summary>
public sealed class 音效可对象池 : 可对象池
{
    public AudioSource? 音效组件;
    [NonSerialized] private 音效控制? 控制;

    protected override void OnEnable() { }

    protected override void Start()
    {
        音效组件 = GetComponent<AudioSource>();
        控制 = GetComponent<音效控制>();
    }

    protected override void Update()
    {
        if (!音效组件.IsAlive() || 音效组件.IsPlaying) return;
        if (控制.IsAlive()) 音频管理器.GetInstance().音效数组.Remove(控制);
        放入对象池();
    }
}
