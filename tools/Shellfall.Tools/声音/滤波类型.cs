/*
 * Selects the coefficient formulas in 双二阶滤波器; 带通 takes the default branch.
 */
namespace Shellfall.Tools.声音;

internal enum 滤波类型
{
    低通,
    高通,
    带通,
}
