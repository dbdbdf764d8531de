namespace Shellfall.Game;

/// <summary>What the event list holds; the kind of an entry decides which listeners and triggers fit it.</summary>
public interface 事件信心接口
{
}
