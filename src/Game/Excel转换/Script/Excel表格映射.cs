using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Shellfall.Game;

/// <summary>
/// Maps records to table rows and back through the JSON serializer. Reading converts each column by the type of the
/// field it fills, so texts come back exactly as written whatever brackets, quotes or backslashes they hold.
/// </summary>
internal static class Excel表格映射
{
    /// <summary>Columns in first-seen order, and one list of cell values per row.</summary>
    internal sealed class 表格
    {
        public readonly List<string> 列名;
        public readonly List<List<object?>> 行 = new();
        /// <summary>Where each row sits in the sheet (0-based), for error messages.</summary>
        public readonly List<int> 表格行号 = new();
        /// <summary>The first column past the header that holds a value in some row, or -1.</summary>
        public int 无名列 = -1;

        public 表格(List<string> 列名) { this.列名 = 列名; }

        public void 加行(List<object?> 值, int 表格行)
        {
            行.Add(值);
            表格行号.Add(表格行);
        }
    }

    /// <summary>Stands for a column that a record does not have (records of mixed types).</summary>
    internal sealed class 缺少
    {
        public static readonly 缺少 值 = new();
        private 缺少() { }
    }

    private static readonly JsonSerializerSettings 读取设置 = new()
    {
        // Texts that look like dates stay texts, and decimals come as doubles for the single-precision step.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
    };

    public static 表格 转成表格<T>(List<T> 数据)
    {
        ArgumentNullException.ThrowIfNull(数据);
        JArray 记录们 = JsonConvert.DeserializeObject<JArray>(JsonConvert.SerializeObject(数据), 读取设置)
            ?? throw new InvalidOperationException("数据无法转成表格");
        var 列名 = new List<string>();
        var 已有列 = new HashSet<string>();
        for (int i = 0; i < 记录们.Count; i++)
        {
            if (记录们[i] is not JObject 对象) throw new InvalidOperationException($"第{i + 1}条数据不是记录,无法转成表格");
            foreach (JProperty 属性 in 对象.Properties())
                if (已有列.Add(属性.Name)) 列名.Add(属性.Name);
        }

        var 表格 = new 表格(列名);
        for (int i = 0; i < 记录们.Count; i++)
        {
            var 对象 = (JObject)记录们[i];
            var 值 = new List<object?>(列名.Count);
            foreach (string 名 in 列名) 值.Add(对象.TryGetValue(名, out JToken? 字段) ? 格子值(字段) : 缺少.值);
            表格.加行(值, i + 1);
        }
        return 表格;
    }

    // Decimals are kept at single precision, as the sheet format asks; lists and other values stay JSON tokens.
    private static object? 格子值(JToken 字段)
    {
        if (字段 is not JValue 值) return 字段;
        switch (值.Type)
        {
            case JTokenType.Float:
                double 小数 = (double)值;
                float 单精度 = (float)小数;
                return float.IsFinite(单精度) || !double.IsFinite(小数) ? 单精度 : 小数;
            case JTokenType.Integer when 值.Value is long 整数:
                return 整数;
            case JTokenType.Boolean:
            case JTokenType.String:
                return 值.Value;
            case JTokenType.Null:
                return null;
            default:
                return 值;
        }
    }

    public static List<T> 转成记录<T>(表格 表格)
    {
        // Replace, not append to, the lists a record starts with, or every load would add its defaults again.
        JsonSerializer 序列化器 = JsonSerializer.CreateDefault(new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace });
        IContractResolver 解析器 = 序列化器.ContractResolver;
        JsonObjectContract? 记录合同 = 解析器.ResolveContract(typeof(T)) as JsonObjectContract;
        var 列类型 = new 列读法[表格.列名.Count];
        for (int c = 0; c < 列类型.Length; c++) 列类型[c] = 找列读法(记录合同, 解析器, 表格.列名[c]);

        var 结果 = new List<T>(表格.行.Count);
        for (int r = 0; r < 表格.行.Count; r++)
        {
            var 对象 = new JObject();
            for (int c = 0; c < 列类型.Length; c++)
            {
                string 名 = 表格.列名[c];
                if (名.Length == 0 || 列类型[c] == 列读法.忽略) continue;
                JToken? 值 = 读格子((string)表格.行[r][c]!, 列类型[c]);
                if (值 != null) 对象[名] = 值;
            }
            try
            {
                结果.Add(对象.ToObject<T>(序列化器)!);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"第{表格.表格行号[r] + 1}行: {e.Message}", e);
            }
        }
        return 结果;
    }

    private enum 列读法 { 忽略, 文字, 值, JSON }

    private static 列读法 找列读法(JsonObjectContract? 记录合同, IContractResolver 解析器, string 列名)
    {
        // Records that are not plain classes (maps) take every column as text, like the serializer would.
        if (记录合同 == null) return 列读法.文字;
        JsonProperty? 字段 = 记录合同.Properties.GetClosestMatchProperty(列名);
        if (字段 == null || 字段.Ignored || !字段.Writable || 字段.PropertyType == null) return 列读法.忽略;
        Type 类型 = 字段.PropertyType;
        if (类型 == typeof(string)) return 列读法.文字;
        return 解析器.ResolveContract(类型) is JsonPrimitiveContract ? 列读法.值 : 列读法.JSON;
    }

    // null leaves the field at its default: an emptied number or list cell must not fail the whole sheet.
    private static JToken? 读格子(string 文本, 列读法 读法)
    {
        if (文本 == "null") return JValue.CreateNull();
        switch (读法)
        {
            case 列读法.文字:
                return new JValue(文本);
            case 列读法.值:
                return 文本.Length == 0 ? null : new JValue(文本);
            default:
                if (文本.Length == 0) return null;
                try
                {
                    using var 读取器 = new JsonTextReader(new StringReader(文本))
                    {
                        DateParseHandling = DateParseHandling.None,
                        FloatParseHandling = FloatParseHandling.Double,
                    };
                    JToken 值 = JToken.ReadFrom(读取器);
                    if (读取器.Read()) return new JValue(文本);
                    return 值;
                }
                catch (JsonReaderException)
                {
                    return new JValue(文本);
                }
        }
    }
}
