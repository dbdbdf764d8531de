/*
 * Resolves the paths of a clip's tracks to objects below one owner and keeps the results in arrays
 * parallel to the clip's track lists. The constructor does all the work: sprite tracks first, then
 * curve tracks, each going through Resolve and then a component lookup. A target that can't be
 * found leaves a null slot and clears Complete, and the remaining tracks still bind.
 */
namespace Shellfall.Engine;

/// <summary>One animator's targets for the tracks of one clip, found once by path.</summary>
internal sealed class ClipBinding
{
    /// <param name="warn">Log each track whose target is missing (off when binding ahead of use).</param>
    public ClipBinding(AnimationClip clip, GameObject owner, bool warn = true)
    {
        // Set before the loops, since Warn reads it while they run.
        _warn = warn;
        Clip = clip;
        // Records which version of the clip the arrays were built from; later changes to its
        // tracks are not picked up here.
        Version = clip.Version;
        List<SpriteTrack> sprites = clip.SpriteTracks;
        List<CurveTrack> curves = clip.CurveTracks;
        Sprites = new ISpriteTarget?[sprites.Count];
        Transforms = new Transform?[curves.Count];
        Colors = new IColorTarget?[curves.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            Transform? t = Resolve(owner, clip, sprites[i].Path);
            if (t is null) continue;
            Sprites[i] = t.GameObject.GetComponent<ISpriteTarget>();
            if (Sprites[i] is null) Warn(owner, clip, sprites[i].Path, "nothing that shows a sprite");
        }
        for (int i = 0; i < curves.Count; i++)
        {
            Transform? t = Resolve(owner, clip, curves[i].Path);
            // Stored for colour tracks as well; Colors[i] stays null for a curve that drives no
            // colour, and that doesn't count as missing.
            Transforms[i] = t;
            if (t is null || !curves[i].IsColor) continue;
            Colors[i] = t.GameObject.GetComponent<IColorTarget>();
            if (Colors[i] is null) Warn(owner, clip, curves[i].Path, "nothing with a colour");
        }
    }

    private readonly bool _warn;

    /// <summary>Every track found its target.</summary>
    public bool Complete { get; private set; } = true;

    public AnimationClip Clip { get; }
    public int Version { get; }
    public ISpriteTarget?[] Sprites { get; }
    public Transform?[] Transforms { get; }
    public IColorTarget?[] Colors { get; }

    private Transform? Resolve(GameObject owner, AnimationClip clip, string path)
    {
        // An empty path means the owner itself.
        Transform? t = path.Length == 0 ? owner.Transform : owner.Transform.Find(path);
        if (t is null) Warn(owner, clip, path, "no such object");
        return t;
    }

    private void Warn(GameObject owner, AnimationClip clip, string path, string problem)
    {
        // Cleared even when logging is off, so a silent binding still reports missing targets.
        Complete = false;
        if (_warn) Debug.LogWarning($"Animation clip '{clip.Name}' on '{owner.Name}': path '{path}' has {problem}; that track does nothing.");
    }
}
