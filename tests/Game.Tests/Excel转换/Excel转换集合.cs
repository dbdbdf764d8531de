namespace Shellfall.Game.Tests.Excel转换测试;

/// <summary>
/// The spreadsheet converter keeps its settings and its before-save hook in statics of the tool (as the design
/// has them), so the tests that use it run one at a time.
/// </summary>
[CollectionDefinition(名字, DisableParallelization = true)]
public sealed class Excel转换集合
{
    public const string 名字 = "Excel转换的静态设置";
}
