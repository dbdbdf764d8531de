/*
 * Exercises the animator by building controllers in code, stepping a headless runtime by a fixed
 * frame time and reading back state names, normalized times, event counts and animated values.
 * Make puts a Receiver and an Animator on one object, so clip events land in counters the tests
 * can check. Parameters are set between frames, and the tests run at least one frame before
 * expecting a state change. The runtime must exist before objects are made, so the constructor
 * creates it and Restart swaps it for one with another frame time.
 */
namespace Shellfall.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart replaces it; Dispose ends whichever runtime is current.
    /// </summary>
    private Runtime _rt;

    public AnimatorTests()
    {
        Debug.ConsoleOutput = false;
        _rt = Runtime.CreateHeadless(frameTime: 0.01f);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Ends the old runtime before creating the next, so a test never leaves one undisposed. Call
    /// it before Make, since objects made earlier were made under the runtime it disposes.
    /// </summary>
    private void Restart(float frameTime)
    {
        _rt.Dispose();
        _rt = Runtime.CreateHeadless(frameTime: frameTime);
    }

    /// <summary>
    /// Clip events find these methods by the name given as a string to AddEvent or AnimationEvent,
    /// so renaming one here means changing that string too.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public int Shots;
        public int Returns;
        public readonly List<string> Notes = new();

        public void 开枪() => Shots++;
        /// <summary>
        /// Receives the third argument of the AnimationEvent, which lets a test record which event
        /// fired and in what order.
        /// </summary>
        public void Note(string text) => Notes.Add(text);

        /// <summary>
        /// Switches its own object off from inside the event call, so the animator is deactivated
        /// while it is still handling the clip that raised the event.
        /// </summary>
        public void 放入对象池()
        {
            Returns++;
            GameObject.SetActive(false);
        }
    }

    /// <summary>The soldier's shape: idle, a looping firing state paced by "攻速" that fires mid-cycle, and death from anywhere.</summary>
    private static AnimatorController Soldier()
    {
        var c = new AnimatorController("小人");
        c.AddParameter("开枪", AnimatorControllerParameterType.Bool);
        // Starts at 1, so the firing state plays at normal speed in tests that do not set the
        // parameter.
        c.AddParameter("攻速", AnimatorControllerParameterType.Float).DefaultFloat = 1;
        c.AddParameter("死亡", AnimatorControllerParameterType.Bool);
        // Added first, and the state a new animator is in before any frame has run, as the first
        // assertion on this controller checks.
        AnimatorState idle = c.AddState("待机", new AnimationClip("待机") { Loop = true, Length = 1 });
        var fireClip = new AnimationClip("开火") { Loop = true, Length = 0.5f };
        // Halfway through the 0.5 s cycle, well away from the loop point, so shot counts do not
        // hinge on how a cycle's edge is rounded.
        fireClip.AddEvent(0.25f, "开枪");
        AnimatorState fire = c.AddState("开火", fireClip);
        fire.SpeedParameter = "攻速";
        AnimatorState dead = c.AddState("死亡", new AnimationClip("死亡") { Length = 0.3f });
        idle.AddTransition(fire).AddCondition(AnimatorConditionMode.If, 0, "开枪");
        fire.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "开枪");
        // The condition stays true while the bool is held, even once 死亡 is the current state; the
        // state must then go on playing rather than be entered again.
        c.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, 0, "死亡");
        return c;
    }

    /// <summary>
    /// The controller is assigned last, when the Receiver is already on the object. Assigning it
    /// puts the animator in its first state at once, so callers can read the state without running
    /// a frame.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Make(RuntimeAnimatorController controller, string name = "小人")
    {
        var go = new GameObject(name);
        Receiver r = go.AddComponent<Receiver>();
        Animator a = go.AddComponent<Animator>();
        a.Controller = controller;
        return (a, r);
    }

    private static string StateOf(Animator a) => a.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Each switch gets one frame between setting the bool and reading the state. The death step
    /// starts from 待机, reached through the any-state transition and not through one declared on
    /// that state.
    /// </summary>
    [Fact]
    public void Bool_parameters_and_any_state_transitions_switch_states()
    {
        var (a, _) = Make(Soldier());
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("待机"));

        a.SetBool("开枪", true);
        _rt.RunFrames(1);
        Assert.Equal("开火", StateOf(a));

        a.SetBool("开枪", false);
        _rt.RunFrames(1);
        Assert.Equal("待机", StateOf(a));

        a.SetBool("死亡", true);
        _rt.RunFrames(1);
        Assert.Equal("死亡", StateOf(a));
        // a held bool must not restart the state it leads to
        _rt.RunFrames(10);
        Assert.Equal("死亡", StateOf(a));
        // Ten frames of 0.01 s are 0.1 s of a 0.3 s clip, about 0.33 of its length. A state
        // restarted by the held bool would stay near 0 and fall below the range.
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.3f, 0.4f);
    }

    /// <summary>
    /// The way back to 站 has no condition, only an exit time, so the 0.1 s clip must play before it
    /// is taken. Eleven frames of 0.01 s go just past that end.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_once_and_exit_time_returns_after_the_clip()
    {
        var c = new AnimatorController();
        c.AddParameter("跳", AnimatorControllerParameterType.Trigger);
        AnimatorState stand = c.AddState("站");
        AnimatorState jump = c.AddState("跳", new AnimationClip { Length = 0.1f });
        stand.AddTransition(jump).AddCondition(AnimatorConditionMode.If, 0, "跳");
        jump.AddTransition(stand).HasExitTime = true;
        var (a, _) = Make(c);

        a.SetTrigger("跳");
        _rt.RunFrames(1);
        Assert.Equal("跳", StateOf(a));
        _rt.RunFrames(11);
        Assert.Equal("站", StateOf(a));
        // the trigger was spent on the first jump
        _rt.RunFrames(5);
        Assert.Equal("站", StateOf(a));
    }

    /// <summary>
    /// Two seconds at speed 1 cover four 0.5 s cycles, with shots at 0.25, 0.75, 1.25 and 1.75 s.
    /// Speed 2 covers 4 s of clip time and gives eight shots, speed 0.5 covers 1 s and gives two.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 2)]
    public void The_speed_parameter_sets_the_firing_rate(float speed, int shots)
    {
        var (a, r) = Make(Soldier());
        a.SetBool("开枪", true);
        a.SetFloat("攻速", speed);
        _rt.RunFor(2f);
        Assert.Equal(shots, r.Shots);

        // the game's pause freezes the soldier's animation
        Time.TimeScale = 0;
        _rt.RunFor(2f);
        Assert.Equal(shots, r.Shots);
    }

    /// <summary>
    /// At 0.3 s a single frame spans three whole 0.1 s cycles and must deliver six events. At 0.25
    /// s a frame ends partway through a cycle, so the next frame has to pick up exactly the events
    /// that are left.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    public void Events_fire_once_per_cycle_in_order_whatever_the_frame_length(float frameTime)
    {
        Restart(frameTime);
        var clip = new AnimationClip { Loop = true, Length = 0.1f };
        // The later event is added first, so the alternating a, b order below can only come from
        // the event times and not from the order of adding.
        clip.AddEvent(new AnimationEvent(0.07f, "Note", "b"));
        clip.AddEvent(new AnimationEvent(0.03f, "Note", "a"));
        var c = new AnimatorController();
        c.AddState("转", clip);
        var (_, r) = Make(c);

        _rt.RunFor(3f);

        // 0.03 + 0.1k and 0.07 + 0.1k up to 3 s: thirty of each, alternating
        Assert.Equal(60, r.Notes.Count);
        for (int i = 0; i < r.Notes.Count; i++) Assert.Equal(i % 2 == 0 ? "a" : "b", r.Notes[i]);
    }

    /// <summary>
    /// The event sits on the very end of a clip that does not loop, where it could be missed or
    /// repeated. Thirty frames are 0.3 s, past the 0.2 s end, yet only one return is counted.
    /// </summary>
    [Fact]
    public void An_effect_returns_to_its_pool_once_and_plays_from_the_start_when_taken_again()
    {
        var clip = new AnimationClip("命中") { Length = 0.2f };
        clip.AddEvent(0.2f, "放入对象池");
        var c = new AnimatorController();
        c.AddState("播放", clip);
        var (a, r) = Make(c, "命中特效");

        _rt.RunFrames(30);
        Assert.Equal(1, r.Returns);
        Assert.False(a.GameObject.ActiveSelf);

        a.GameObject.SetActive(true);
        // Read before any frame runs, so switching the object on must itself rewind the clip.
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // 0.1 s into the second play, short of the event at 0.2 s; the next twenty frames carry it
        // past and give the second return.
        _rt.RunFrames(10);
        Assert.Equal(1, r.Returns);
        _rt.RunFrames(20);
        Assert.Equal(2, r.Returns);
    }

    [Fact]
    public void A_clip_drives_sprites_colour_and_position_of_its_targets()
    {
        Sprite[] frames = new Sprite[3];
        for (int i = 0; i < frames.Length; i++) frames[i] = Sprite.Create(new Texture2D(2, 2));
        var clip = new AnimationClip { Loop = true };
        // Three sprites at 10 per second last 0.3 s, the same as the curves below, which is why
        // the clip's length comes out as 0.3 without being set.
        clip.SetSpriteFrames("身体", 10, frames);
        clip.SetCurve("身体", AnimatedProperty.ColorA, new Keyframe(0, 1), new Keyframe(0.3f, 0));
        // The empty path targets the animator's own object: the height is checked on go, while 身体
        // is its child.
        clip.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 0, 0.3f, 3));
        Assert.Equal(0.3f, clip.Length, 5);
        var c = new AnimatorController();
        c.AddState("走", clip);

        var go = new GameObject("怪物");
        var body = new GameObject("身体");
        body.Transform.SetParent(go.Transform, false);
        SpriteRenderer sr = body.AddComponent<SpriteRenderer>();
        go.AddComponent<Animator>().Controller = c;
        // No frame has run yet, so assigning the controller must already have applied the clip at
        // time 0.
        Assert.Same(frames[0], sr.Sprite);

        // At 0.15 s the second sprite is showing (0.1 to 0.2 s), alpha has gone from 1 to 0.5 and
        // the height from 0 to 1.5, half of each curve.
        _rt.RunFrames(15);
        Assert.Same(frames[1], sr.Sprite);
        Assert.Equal(0.5f, sr.Color.A, 3);
        Assert.Equal(1.5f, go.Transform.LocalPosition.Y, 3);

        _rt.RunFrames(17);
        // 0.32 s: the loop has started again
        Assert.Same(frames[0], sr.Sprite);
    }

    /// <summary>
    /// The controller and its clips are shared by both animators, while parameter values, current
    /// state and bound renderers belong to each one. The copy is taken while the source is firing,
    /// so anything carried over would show.
    /// </summary>
    [Fact]
    public void Each_copy_keeps_its_own_parameters_state_and_targets()
    {
        Sprite idle = Sprite.Create(new Texture2D(1, 1)), firing = Sprite.Create(new Texture2D(1, 1));
        AnimatorController c = Soldier();
        c.FindState("待机")!.Clip!.SetSprites("", new SpriteKeyframe(0, idle));
        c.FindState("开火")!.Clip!.SetSprites("", new SpriteKeyframe(0, firing));
        var (a, _) = Make(c);
        // Added after the controller was assigned, yet it must still show the firing sprite later,
        // so a renderer that arrives late is picked up.
        SpriteRenderer sr = a.GameObject.AddComponent<SpriteRenderer>();
        a.SetBool("开枪", true);
        _rt.RunFrames(1);

        // Instantiating the component copies its whole object, which is why the copy has a
        // SpriteRenderer of its own to check below.
        Animator copy = Object.Instantiate(a);
        Assert.Same(c, copy.Controller);
        Assert.False(copy.GetBool("开枪"));
        Assert.Equal("待机", StateOf(copy));

        _rt.RunFrames(1);
        Assert.Same(firing, sr.Sprite);
        Assert.Same(idle, copy.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Cloning must not warn about missing targets, because they may be added before the clip
    /// plays. The first copy gains its 武器 after cloning and plays the clip that needs it; the
    /// second plays a clip whose 影子 never exists.
    /// </summary>
    [Fact]
    public void A_copy_binds_its_clips_ahead_yet_a_target_added_later_plays_and_a_missing_one_warns_when_played()
    {
        Sprite walk = Sprite.Create(new Texture2D(1, 1)), dead = Sprite.Create(new Texture2D(1, 1)), dropped = Sprite.Create(new Texture2D(1, 1));
        var walking = new AnimationClip("走") { Loop = true, Length = 1 };
        walking.SetSprites("身体", new SpriteKeyframe(0, walk));
        var dying = new AnimationClip("死") { Length = 0.3f };
        dying.SetSprites("身体", new SpriteKeyframe(0, dead));
        dying.SetSprites("武器", new SpriteKeyframe(0, dropped));
        var falling = new AnimationClip("倒") { Length = 0.3f };
        falling.SetSprites("影子", new SpriteKeyframe(0, dead));
        var c = new AnimatorController();
        c.AddParameter("死亡", AnimatorControllerParameterType.Bool);
        c.AddParameter("倒下", AnimatorControllerParameterType.Bool);
        AnimatorState walkState = c.AddState("走", walking);
        walkState.AddTransition(c.AddState("死", dying)).AddCondition(AnimatorConditionMode.If, 0, "死亡");
        walkState.AddTransition(c.AddState("倒", falling)).AddCondition(AnimatorConditionMode.If, 0, "倒下");

        var template = new GameObject("怪物");
        // Inactive while cloned, so the copies start inactive too and nothing plays until they are
        // switched on after the weapon is attached.
        template.SetActive(false);
        var body = new GameObject("身体");
        body.Transform.SetParent(template.Transform, false);
        body.AddComponent<SpriteRenderer>();
        template.AddComponent<Animator>().Controller = c;
        var warnings = new List<string>();
        Application.LogMessageReceived += (m, _, t) => { if (t == LogType.Warning) warnings.Add(m); };

        GameObject[] copies = [Object.Instantiate(template), Object.Instantiate(template)];
        // Both copies lack 武器 and 影子 at this point, so a warning here would mean binding
        // complained too early.
        Assert.Empty(warnings);
        var gun = new GameObject("武器");
        gun.Transform.SetParent(copies[0].Transform, false);
        SpriteRenderer gunSprite = gun.AddComponent<SpriteRenderer>();
        foreach (GameObject copy in copies) copy.SetActive(true);
        copies[0].GetComponent<Animator>()!.SetBool("死亡", true);
        copies[1].GetComponent<Animator>()!.SetBool("倒下", true);
        _rt.RunFrames(2);

        Assert.Same(dead, copies[0].Transform.Find("身体")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(dropped, gunSprite.Sprite);
        // The falling clip has no sprites for 身体, so the sprite set by the walking clip stays.
        Assert.Same(walk, copies[1].Transform.Find("身体")!.GetComponent<SpriteRenderer>()!.Sprite);
        // The template was never switched on, and playing the copies must not write to its
        // renderer.
        Assert.Null(body.GetComponent<SpriteRenderer>()!.Sprite);
        // Only 影子 is reported: the second copy also lacks 武器 but never plays the clip that names
        // it.
        Assert.Single(warnings);
        Assert.Contains("影子", warnings[0]);
    }

    /// <summary>
    /// Both animators share one controller and differ only in update mode. Fifty frames of 0.01 s
    /// are half of the 1 s clip for the unscaled one, while a time scale of 0 holds the other at
    /// its start.
    /// </summary>
    [Fact]
    public void Unscaled_animators_run_while_the_game_is_paused()
    {
        var c = new AnimatorController();
        c.AddState("闪", new AnimationClip { Loop = true, Length = 1 });
        var (game, _) = Make(c, "游戏");
        var (ui, _) = Make(c, "界面");
        ui.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        Time.TimeScale = 0;
        _rt.RunFrames(50);

        Assert.Equal(0f, game.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(0.5f, ui.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Three calls with the same unknown name give one warning. Setting the Bool parameter as an
    /// integer gives the second and leaves its value false.
    /// </summary>
    [Fact]
    public void A_missing_parameter_warns_once_and_changes_nothing()
    {
        var warnings = new List<string>();
        Application.LogMessageReceived += (m, _, t) => { if (t == LogType.Warning) warnings.Add(m); };
        var (a, _) = Make(Soldier());

        for (int i = 0; i < 3; i++) a.SetBool("显示健康游戏忠告", true);
        a.SetInteger("开枪", 1);

        Assert.Equal(2, warnings.Count);
        Assert.Contains("显示健康游戏忠告", warnings[0]);
        Assert.False(a.GetBool("开枪"));
    }

    /// <summary>
    /// Mistakes must fail while the controller is being built, with a message that names the cause.
    /// The transitions from idle to itself only serve to carry the condition being refused.
    /// </summary>
    [Fact]
    public void Building_a_controller_wrongly_fails_with_a_clear_error()
    {
        AnimatorController c = Soldier();
        AnimatorState idle = c.FindState("待机")!;
        AnimatorState other = new AnimatorController().AddState("x");

        Assert.Contains("no parameter '跑'", Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "跑")).Message);
        Assert.Contains("cannot test the Bool", Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).AddCondition(AnimatorConditionMode.Greater, 1, "开枪")).Message);
        Assert.Contains("must be a float", Assert.Throws<ArgumentException>(() => idle.SpeedParameter = "死亡").Message);
        Assert.Contains("already has a state", Assert.Throws<ArgumentException>(() => c.AddState("待机")).Message);
        Assert.Contains("another animator controller", Assert.Throws<ArgumentException>(() => idle.AddTransition(other)).Message);
    }
}
