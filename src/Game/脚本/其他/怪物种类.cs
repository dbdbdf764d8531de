using System.Text.Json.Serialization;

namespace Shellfall.Game;

/// <summary>
/// The zombie kinds. Each kind's template lives at "预制体/怪物/" + its name; wave files may name a kind or give
/// its number.
/// </summary>
[JsonConverter(typeof(JsonStringEnumConverter<怪物种类>))]
public enum 怪物种类
{
    普通僵尸 = 0,
    疾走僵尸 = 1,
    平底锅僵尸 = 2,
    巨型普通僵尸 = 3,
    巨型疾走僵尸 = 4,
    巨型铁桶僵尸 = 5,
}
