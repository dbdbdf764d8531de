namespace Shellfall.Engine;

public abstract class Object
{
}
