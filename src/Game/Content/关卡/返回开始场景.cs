namespace Shellfall.Game;

/// <summary>Left in a level scene whose file could not be read: sends the player back to the first scene at once.</summary>
public sealed class 返回开始场景 : Behaviour
{
    protected override void Start()
    {
        if (SceneManager.SceneCountInBuildSettings > 0) SceneManager.LoadScene(0);
    }
}
