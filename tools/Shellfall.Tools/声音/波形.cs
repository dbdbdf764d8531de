/*
 * Selects how 振荡器 computes each sample; 噪声 takes its switch's default branch.
 */
namespace Shellfall.Tools.声音;

internal enum 波形
{
    正弦,
    方波,
    三角,
    锯齿,
    噪声,
}
