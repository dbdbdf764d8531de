using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// One rewarded video of the desktop ad network. Loading takes a moment of real time; showing puts up
/// <see cref="桌面广告画面"/> with a countdown (in real time, so a paused game does not hold it), reports
/// completion and a verified reward at its end, and closes when the player presses close. Skipping before the
/// end reports a skip and no reward. A video is shown at most once; disposing it stops everything and reports
/// nothing more.
/// </summary>
public sealed class 桌面激励视频 : IDisposable
{
    public const float 加载秒数 = 0.5f;
    public const float 播放秒数 = 5f;
    public const int 未初始化错误码 = 40001;
    public const int 广告位无效错误码 = 40004;
    public const string 奖励名 = "奖励";

    private readonly 桌面广告请求 _请求;
    private 桌面激励视频加载监听? _加载监听;
    private 桌面激励视频播放监听? _播放监听;
    private 桌面广告宿主? _宿主;
    private Coroutine? _过程;
    private 桌面广告画面? _画面;

    public 桌面激励视频(桌面广告请求 请求)
    {
        ArgumentNullException.ThrowIfNull(请求);
        _请求 = 请求;
    }

    /// <summary>Loaded and not yet shown.</summary>
    public bool 已加载 { get; private set; }

    public bool 正在播放 { get; private set; }
    public bool 已释放 { get; private set; }

    /// <summary>The OAID the privacy controller gave for this request ("" when it gave none or failed).</summary>
    internal string 上报的Oaid { get; private set; } = "";

    public void 设置加载监听(桌面激励视频加载监听? 监听) => _加载监听 = 监听;

    public void 设置播放监听(桌面激励视频播放监听? 监听) => _播放监听 = 监听;

    public void 加载()
    {
        ObjectDisposedException.ThrowIf(已释放, this);
        if (_过程 is not null || 已加载 || 正在播放) return;
        _过程 = 开始(加载过程());
    }

    public void 显示()
    {
        if (已释放 || !已加载)
        {
            Debug.LogWarning("[桌面广告] 广告还没有加载好, 无法展示");
            return;
        }
        已加载 = false;
        正在播放 = true;
        _过程 = 开始(播放过程());
    }

    public void Dispose()
    {
        if (已释放) return;
        已释放 = true;
        已加载 = false;
        正在播放 = false;
        if (_过程 is not null && _宿主.IsAlive()) _宿主.StopCoroutine(_过程);
        _过程 = null;
        关闭画面();
        _加载监听 = null;
        _播放监听 = null;
    }

    private Coroutine 开始(IEnumerator 过程)
    {
        _宿主 = 桌面广告宿主.获取();
        return _宿主.StartCoroutine(过程);
    }

    private IEnumerator 加载过程()
    {
        yield return new WaitForSecondsRealtime(加载秒数);
        _过程 = null;
        if (!桌面广告SDK.是否已初始化)
        {
            通知加载(l => l.加载失败(未初始化错误码, "广告SDK未初始化"));
            yield break;
        }
        询问隐私();
        if (!桌面广告SDK.是有效广告位(_请求.广告位Id))
        {
            通知加载(l => l.加载失败(广告位无效错误码, $"广告位 \"{_请求.广告位Id}\" 不存在"));
            yield break;
        }
        已加载 = true;
        通知加载(static l => l.视频已缓存());
        通知加载(l => l.广告已加载(this));
    }

    private IEnumerator 播放过程()
    {
        _画面 = 桌面广告画面.创建();
        通知播放(static l => l.已展示());
        float 结束 = Time.UnscaledTime + 播放秒数;
        while (Time.UnscaledTime < 结束)
        {
            if (!_画面)
            {
                // The panel went away under the video (nothing of ours removes it early): the video failed.
                通知播放(static l => l.播放出错());
                结束播放();
                yield break;
            }
            _画面.设置剩余秒数(结束 - Time.UnscaledTime);
            for (int 次 = _画面.取走点击次数(); 次 > 0; 次--) 通知播放(static l => l.已点击());
            if (_画面.取走关闭请求())
            {
                通知播放(static l => l.已跳过());
                结束播放();
                yield break;
            }
            yield return null;
        }
        通知播放(static l => l.播放完成());
        通知播放(static l => l.奖励验证(true, 1, 奖励名, 0, ""));
        if (_画面) _画面.显示已完成();
        while (_画面 && !_画面.取走关闭请求()) yield return null;
        结束播放();
    }

    private void 结束播放()
    {
        _过程 = null;
        正在播放 = false;
        关闭画面();
        通知播放(static l => l.已关闭());
    }

    private void 关闭画面()
    {
        if (_画面.IsAlive()) _画面.关闭();
        _画面 = null;
    }

    // The network collects device data for the request; the app's controller decides what it may have.
    private void 询问隐私()
    {
        桌面隐私控制器? 控制器 = 桌面广告SDK.配置?.隐私控制器;
        if (控制器 is null) return;
        try
        {
            上报的Oaid = 控制器.Oaid() ?? "";
        }
        catch (Exception e)
        {
            上报的Oaid = "";
            Debug.LogException(e);
        }
    }

    // A listener's fault must not stop the network's own routine, nor may a disposed video speak again.
    private void 通知加载(Action<桌面激励视频加载监听> 事件)
    {
        if (已释放 || _加载监听 is null) return;
        try { 事件(_加载监听); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void 通知播放(Action<桌面激励视频播放监听> 事件)
    {
        if (已释放 || _播放监听 is null) return;
        try { 事件(_播放监听); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
