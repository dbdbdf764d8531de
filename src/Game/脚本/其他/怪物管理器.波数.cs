using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// The waves: spawns the configured monsters at the spawn point, picks the soldier's target every frame and tells
/// when every monster of the level is gone.
/// </summary>
public partial class 怪物管理器
{
    public 关卡怪物配置数据? 关卡怪物配置;
    public 怪物脚本? 距离最近的怪物;
    /// <summary>How each pass gets harder when the waves loop (the endless level's file sets it); none: every pass alike.</summary>
    public 无尽加强数据? 无尽加强;
    /// <summary>Passes through the waves completed so far (they only repeat in the endless level).</summary>
    public int 已循环轮数;

    private static readonly List<波数数据> 无波数 = new();
    private static readonly List<怪物种类> 无怪物 = new();

    private List<波数数据> 波数列表 => 关卡怪物配置 ? 关卡怪物配置!.关卡波数数据 ?? 无波数 : 无波数;

    /// <summary>Waves begun so far, for the HUD; in a looping level it goes on counting past the list.</summary>
    [NonSerialized] public int 已开始波数;

    /// <summary>How many waves the level's list holds.</summary>
    public int 总波数 => 波数列表.Count;

    protected override void Start()
    {
        找存放怪物变换();
        启动怪物创建(关卡管理器.GetInstance().是否是无尽模式);
    }

    /// <summary>The holder child, found on first need (a monster may be made before this manager's first frame).</summary>
    private Transform 找存放怪物变换()
    {
        if (存放怪物变换.IsAlive()) return 存放怪物变换;
        Transform? 存放 = Transform.Find("存放怪物变换");
        if (!存放.IsAlive())
        {
            存放 = new GameObject("存放怪物变换").Transform;
            存放.SetParent(Transform, false);
        }
        存放怪物变换 = 存放;
        return 存放;
    }

    public void 启动怪物创建(bool 是否循环)
    {
        // no waves known (the level's builder said why): the level must not count as won just because nothing spawned
        if (!关卡怪物配置.IsAlive()) return;
        foreach (波数数据? 波 in 波数列表)
            if (波?.当前波怪物 is not null) 怪物总个数 += 波.当前波怪物.Count;

        if (是否循环 && !有需要等待的波数())
        {
            // every wave spawning alongside the next one would start all of them again in the same frame, forever
            Debug.LogError("循环的怪物配置 \"" + 关卡怪物配置.Name + "\" 没有需要等待的波数, 只播放一遍");
            是否循环 = false;
        }
        StartCoroutine(怪物配置解析携程(是否循环));
    }

    private bool 有需要等待的波数()
    {
        foreach (波数数据? 波 in 波数列表)
            if (波 is not null && !波.忽略等待时间) return true;
        return false;
    }

    public IEnumerator 怪物配置解析携程(bool 是否循环)
    {
        解析器解析完毕 = false;
        List<波数数据> 波数 = 波数列表;
        int i = 0;
        while (true)
        {
            if (i >= 波数.Count)
            {
                if (!是否循环)
                {
                    解析器解析完毕 = true;
                    yield break;
                }
                i = 0;
                已循环轮数++;
            }
            波数数据? 波 = 波数[i];
            i++;
            if (波 is null) continue;
            已开始波数++;
            List<怪物种类> 怪物 = 波.当前波怪物 ?? 无怪物;
            if (波.忽略等待时间)
            {
                StartCoroutine(解析波怪物(怪物, 波.创建当前波怪物间隔));
                continue;
            }
            foreach (怪物种类 种类 in 怪物)
            {
                创建怪物(种类);
                yield return new WaitForSeconds(本轮间隔(波.创建当前波怪物间隔));
            }
            yield return new WaitForSeconds(本轮间隔(波.等待时间));
        }
    }

    public IEnumerator 解析波怪物(List<怪物种类> 波数的所有怪物, float 创建怪物间隔)
    {
        foreach (怪物种类 种类 in 波数的所有怪物)
        {
            创建怪物(种类);
            yield return new WaitForSeconds(本轮间隔(创建怪物间隔));
        }
    }

    /// <summary>A pause of the waves as this pass plays it: shorter each pass by the endless rule, never below its floor.</summary>
    private float 本轮间隔(float 秒数)
    {
        if (无尽加强 is null || 已循环轮数 == 0) return 秒数;
        return MathF.Max(MathF.Min(秒数, 无尽加强.最短间隔), 秒数 * MathF.Pow(无尽加强.间隔倍率, 已循环轮数));
    }

    public GameObject 创建怪物(怪物种类 种类)
    {
        GameObject 怪物 = 对象池管理器.GetInstance().GetObj(怪物脚本.路径(种类));
        怪物.Transform.SetParent(找存放怪物变换());
        Transform? 生成点 = 关卡管理器.GetInstance().怪物生成点;
        if (生成点.IsAlive()) 怪物.Transform.Position = 生成点.Position;
        怪物脚本 脚本 = 怪物.GetComponent<怪物脚本>()!;
        脚本.初始化数据();
        音频管理器.播放(时刻音效.僵尸出现);
        if (无尽加强 is not null && 已循环轮数 > 0)
            脚本.加强(MathF.Pow(无尽加强.生命倍率, 已循环轮数), MathF.Pow(无尽加强.移速倍率, 已循环轮数));
        return 怪物;
    }

    protected override void Update()
    {
        更新最近的怪物();
        怪物进度 = 已消灭怪物 == 0 ? 0 : 怪物总个数 == 0 ? 1 : (float)已消灭怪物 / 怪物总个数;
        怪物全部消灭 = 存放怪物变换 && 存放怪物变换!.ChildCount == 0 && 解析器解析完毕;
    }

    public void 更新最近的怪物()
    {
        怪物脚本? 最近 = null;
        玩家小人脚本? 小人 = 关卡管理器.GetInstance().当前关卡的小人;
        if (小人.IsAlive() && 存放怪物变换.IsAlive())
        {
            Vector3 小人位置 = 小人.Transform.Position;
            float 最近距离 = 9999;
            for (int c = 0; c < 存放怪物变换.ChildCount; c++)
            {
                怪物脚本? 怪物 = 存放怪物变换.GetChild(c).GameObject.GetComponent<怪物脚本>();
                if (!怪物 || !怪物!.是否能被攻击 || 怪物.是否死亡) continue;
                float 距离 = Vector3.Distance(怪物.Transform.Position, 小人位置);
                if (距离 < 最近距离)
                {
                    最近距离 = 距离;
                    最近 = 怪物;
                }
            }
        }
        距离最近的怪物 = 最近;
    }

    /// <summary>Kills every monster under the holder, the dying ones again: each call counts each child once more.</summary>
    public void 消灭场上所有怪物()
    {
        if (!存放怪物变换.IsAlive()) return;
        for (int c = 0; c < 存放怪物变换.ChildCount; c++)
        {
            怪物脚本? 怪物 = 存放怪物变换.GetChild(c).GameObject.GetComponent<怪物脚本>();
            if (怪物.IsAlive()) 怪物.死亡();
        }
    }
}
