using System.Globalization;

namespace Shellfall.Game;

/// <summary>
/// The shop: coins buy bullets and three upgrades of the ammunition economy (online period, offline period, stock
/// limit), two rewarded videos give bullets or coins. Every purchase saves and rings the till. While shown it
/// refreshes prices, labels and button tints every frame; an unaffordable or maxed purchase is simply ignored.
/// </summary>
public class 商店面板 : 面板控制基类
{
    public const string 面板名 = "商店面板";
    public const string 满级文字键 = "商店.满级";
    public const string 满级价格文字键 = "商店.满级价格";
    public const int 广告子弹奖励 = 80;
    public const int 广告金币奖励 = 1000;

    public RichText? 在线子弹恢复速度_数值描述;
    public RichText? 在线子弹恢复速度_金币描述;
    public RichText? 离线子弹恢复速度_数值描述;
    public RichText? 离线子弹恢复速度_金币描述;
    public RichText? 子弹最大库存_数值描述;
    public RichText? 子弹最大库存_金币描述;
    public Image? 在线子弹恢复速度_升级按钮;
    public Image? 离线子弹恢复速度_升级按钮;
    public Image? 子弹最大库存_升级按钮;
    public RichText? 购买子弹_描述;
    public Slider? 购买子弹_滑动条;
    public RichText? 购买子弹_按钮文本;
    public Image? 购买子弹_按钮图片;
    public Color 金币不足时按钮颜色 = new(0.55f, 0.55f, 0.55f, 1);
    public AudioClip? 收银音效;
    public int 升级在线子弹需要金币;
    public int 升级离线子弹需要金币;
    public int 升级子弹库存需要金币;
    public int 购买子弹需要金币;

    // texts of the latest refresh: rebuilt only when the numbers behind them change
    [NonSerialized] private readonly 缓存文本 _在线数值 = new(), _在线价格 = new(), _离线数值 = new(), _离线价格 = new();
    [NonSerialized] private readonly 缓存文本 _库存数值 = new(), _库存价格 = new(), _子弹价格 = new();
    [NonSerialized] private float _显示的子弹值 = float.NaN;
    [NonSerialized] private int _子弹数版本;

    protected override void Start()
    {
        在线子弹恢复速度_数值描述 = Get组件<RichText>("在线子弹恢复速度_数值描述");
        在线子弹恢复速度_金币描述 = Get组件<RichText>("在线子弹恢复速度_金币描述");
        离线子弹恢复速度_数值描述 = Get组件<RichText>("离线子弹恢复速度_数值描述");
        离线子弹恢复速度_金币描述 = Get组件<RichText>("离线子弹恢复速度_金币描述");
        子弹最大库存_数值描述 = Get组件<RichText>("子弹最大库存_数值描述");
        子弹最大库存_金币描述 = Get组件<RichText>("子弹最大库存_金币描述");
        在线子弹恢复速度_升级按钮 = Get组件<Image>("在线子弹恢复速度_升级按钮");
        离线子弹恢复速度_升级按钮 = Get组件<Image>("离线子弹恢复速度_升级按钮");
        子弹最大库存_升级按钮 = Get组件<Image>("子弹最大库存_升级按钮");
        购买子弹_描述 = Get组件<RichText>("购买子弹_描述");
        购买子弹_滑动条 = Get组件<Slider>("购买子弹_滑动条");
        购买子弹_按钮文本 = Get组件<RichText>("购买子弹_按钮文本");
        购买子弹_按钮图片 = Get组件<Image>("购买子弹_按钮");
    }

    /// <summary>A price as the labels show it: the coin icon, a line break, the number.</summary>
    public static string 金币文字(int 价格) => "<sprite=\"金币图标\" index=0>\r\n" + 价格.ToString(CultureInfo.InvariantCulture);

    protected override void Update() => 刷新();

    /// <summary>
    /// The four prices from the current levels and the slider. Purchases work them out afresh rather than trust the
    /// last refresh, which may not have run yet (a purchase before the first frame would have been free).
    /// </summary>
    private void 计算价格(系统脚本 系统)
    {
        升级在线子弹需要金币 = 系统.子弹在线升级初始金币 + 系统.子弹在线减少时间等级 * 系统.子弹在线升级增加金币;
        升级离线子弹需要金币 = 系统.子弹离线升级初始金币 + 系统.子弹离线减少时间等级 * 系统.子弹离线升级增加金币;
        升级子弹库存需要金币 = 系统.子弹最大数量升级初始金币 + 系统.子弹最大数量等级 * 系统.子弹最大数量升级增加金币;
        购买子弹需要金币 = 系统.单个子弹购买金币价格 * 选择的子弹数();
    }

    private void 刷新()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        计算价格(系统);

        int 满级 = 系统.各技能最大等级;
        bool 在线未满 = 系统.子弹在线减少时间等级 < 满级, 离线未满 = 系统.子弹离线减少时间等级 < 满级, 库存未满 = 系统.子弹最大数量等级 < 满级;
        if (在线未满)
        {
            _在线数值.设置(在线子弹恢复速度_数值描述, 系统.在线子弹恢复时间, 系统.在线子弹恢复时间 - 系统.子弹在线每级减少时间, 秒变化);
            _在线价格.设置(在线子弹恢复速度_金币描述, 升级在线子弹需要金币, 0, 价格);
        }
        else 显示满级(_在线数值, 在线子弹恢复速度_数值描述, _在线价格, 在线子弹恢复速度_金币描述);
        if (离线未满)
        {
            _离线数值.设置(离线子弹恢复速度_数值描述, 系统.离线子弹恢复时间, 系统.离线子弹恢复时间 - 系统.子弹离线每级减少时间, 秒变化);
            _离线价格.设置(离线子弹恢复速度_金币描述, 升级离线子弹需要金币, 0, 价格);
        }
        else 显示满级(_离线数值, 离线子弹恢复速度_数值描述, _离线价格, 离线子弹恢复速度_金币描述);
        if (库存未满)
        {
            _库存数值.设置(子弹最大库存_数值描述, 系统.最大子弹数, 系统.最大子弹数 + 系统.子弹最大数量每级增加子弹数, 数量变化);
            _库存价格.设置(子弹最大库存_金币描述, 升级子弹库存需要金币, 0, 价格);
        }
        else 显示满级(_库存数值, 子弹最大库存_数值描述, _库存价格, 子弹最大库存_金币描述);

        if (购买子弹_滑动条.IsAlive())
        {
            int 可买 = 系统.单个子弹购买金币价格 > 0 ? 系统.金币数 / 系统.单个子弹购买金币价格 : int.MaxValue;
            购买子弹_滑动条.MaxValue = 可买 >= 1 ? 可买 : 1;
            float 值 = 购买子弹_滑动条.Value;
            if (购买子弹_描述.IsAlive() && (值 != _显示的子弹值 || _子弹数版本 != 文本表.版本))
            {
                _显示的子弹值 = 值;
                _子弹数版本 = 文本表.版本;
                // the value itself in its shortest form: a whole value shows without a decimal point
                购买子弹_描述.Text = 文本表.格式("商店.购买子弹数", 值.ToString(CultureInfo.InvariantCulture));
            }
        }
        _子弹价格.设置(购买子弹_按钮文本, 购买子弹需要金币, 0, 价格);

        int 金币 = 系统.金币数;
        着色(购买子弹_按钮图片, 金币 < 购买子弹需要金币);
        着色(在线子弹恢复速度_升级按钮, 在线未满 && 金币 < 升级在线子弹需要金币);
        着色(离线子弹恢复速度_升级按钮, 离线未满 && 金币 < 升级离线子弹需要金币);
        着色(子弹最大库存_升级按钮, 库存未满 && 金币 < 升级子弹库存需要金币);
    }

    public void 在线子弹恢复升级按钮调用()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        计算价格(系统);
        if (系统.金币数 < 升级在线子弹需要金币 || 系统.子弹在线减少时间等级 >= 系统.各技能最大等级) return;
        系统.金币数 -= 升级在线子弹需要金币;
        系统.子弹在线减少时间等级++;
        系统.在线子弹恢复时间 -= 系统.子弹在线每级减少时间;
        成交(系统);
    }

    public void 离线子弹恢复升级按钮调用()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        计算价格(系统);
        if (系统.金币数 < 升级离线子弹需要金币 || 系统.子弹离线减少时间等级 >= 系统.各技能最大等级) return;
        系统.金币数 -= 升级离线子弹需要金币;
        系统.子弹离线减少时间等级++;
        系统.离线子弹恢复时间 -= 系统.子弹离线每级减少时间;
        成交(系统);
    }

    public void 子弹最大库存升级按钮调用()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        计算价格(系统);
        if (系统.金币数 < 升级子弹库存需要金币 || 系统.子弹最大数量等级 >= 系统.各技能最大等级) return;
        系统.金币数 -= 升级子弹库存需要金币;
        系统.子弹最大数量等级++;
        系统.最大子弹数 += 系统.子弹最大数量每级增加子弹数;
        成交(系统);
    }

    public void 购买子弹按钮调用()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        计算价格(系统);
        if (系统.金币数 < 购买子弹需要金币) return;
        系统.当前子弹数 = 上限计数.加(系统.当前子弹数, 选择的子弹数());
        系统.金币数 -= 购买子弹需要金币;
        成交(系统);
    }

    public void 购买子弹按钮广告调用() => 广告类.加载并播放激励视频(() =>
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.当前子弹数 = 上限计数.加(系统.当前子弹数, 广告子弹奖励);
        成交(系统);
    });

    public void 购买金币按钮广告调用() => 广告类.加载并播放激励视频(() =>
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.金币数 = 上限计数.加(系统.金币数, 广告金币奖励);
        成交(系统);
    });

    public void 关闭按钮调用() => 隐藏自己();

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);

    private int 选择的子弹数() => 购买子弹_滑动条 ? (int)购买子弹_滑动条!.Value : 0;

    private void 成交(系统脚本 系统)
    {
        系统.保存存档();
        音频管理器.GetInstance().播放音效(收银音效, 1.0f);
    }

    private void 着色(Image? 按钮, bool 金币不足)
    {
        if (!按钮.IsAlive()) return;
        Color 颜色 = 金币不足 ? 金币不足时按钮颜色 : Color.White;
        if (按钮.Color != 颜色) 按钮.Color = 颜色;
    }

    private void 显示满级(缓存文本 数值, RichText? 数值标签, 缓存文本 价格标签缓存, RichText? 价格标签)
    {
        数值.设置固定(数值标签, 文本表.取(满级文字键));
        价格标签缓存.设置固定(价格标签, 文本表.取(满级价格文字键));
    }

    private static readonly Func<int, int, string> 秒变化 = static (从, 到) => 文本表.格式("商店.秒变化", 从, 到);

    private static readonly Func<int, int, string> 数量变化 = static (从, 到) =>
        string.Format(CultureInfo.InvariantCulture, "{0} -> {1}", 从, 到);

    private static readonly Func<int, int, string> 价格 = static (值, _) => 金币文字(值);

    /// <summary>A label's text built from two numbers, rebuilt only when they or the language change.</summary>
    private sealed class 缓存文本
    {
        private bool _有值;
        private int _甲, _乙, _版本;
        private string? _固定;

        public void 设置(TextGraphic? 标签, int 甲, int 乙, Func<int, int, string> 格式)
        {
            if (!标签.IsAlive() || (_有值 && _固定 is null && 甲 == _甲 && 乙 == _乙 && _版本 == 文本表.版本)) return;
            _有值 = true;
            _版本 = 文本表.版本;
            _固定 = null;
            _甲 = 甲;
            _乙 = 乙;
            标签.Text = 格式(甲, 乙);
        }

        public void 设置固定(TextGraphic? 标签, string 文字)
        {
            if (!标签.IsAlive() || ReferenceEquals(_固定, 文字)) return;
            _固定 = 文字;
            标签.Text = 文字;
        }
    }
}
