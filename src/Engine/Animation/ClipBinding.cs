namespace Shellfall.Engine;

/// <summary>One animator's targets for the tracks of one clip, found once by path.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, GameObject owner)
    {
        Clip = clip;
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
            Transforms[i] = t;
            if (t is null || !curves[i].IsColor) continue;
            Colors[i] = t.GameObject.GetComponent<IColorTarget>();
            if (Colors[i] is null) Warn(owner, clip, curves[i].Path, "nothing with a colour");
        }
    }

    public AnimationClip Clip { get; }
    public int Version { get; }
    public ISpriteTarget?[] Sprites { get; }
    public Transform?[] Transforms { get; }
    public IColorTarget?[] Colors { get; }

    private static Transform? Resolve(GameObject owner, AnimationClip clip, string path)
    {
        Transform? t = path.Length == 0 ? owner.Transform : owner.Transform.Find(path);
        if (t is null) Warn(owner, clip, path, "no such object");
        return t;
    }

    private static void Warn(GameObject owner, AnimationClip clip, string path, string problem) =>
        Debug.LogWarning($"Animation clip '{clip.Name}' on '{owner.Name}': path '{path}' has {problem}; that track does nothing.");
}
