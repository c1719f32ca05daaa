using System.Collections;
using System.Globalization;
using Casebook.Engine.Logging;

namespace Casebook.Game.Content;

/// <summary>
/// Reads one typed value out of a map made by <see cref="JsonReader"/>, logging why a read failed and dumping the
/// whole map when it does. Never throws.
/// </summary>
public static class JsonUtility_KV
{
    /// <summary>Typed read of <paramref name="key"/>; false (with the reason logged) and the default value on failure.</summary>
    public static bool GetData<T>(IDictionary<string, object?>? data, string key, out T? ret)
    {
        var ok = GetData(typeof(T), data, key, out var value);
        ret = value is T t ? t : default;
        return ok;
    }

    /// <summary>The general form: <paramref name="type"/> is the requested type.</summary>
    public static bool GetData(Type type, IDictionary<string, object?>? data, string key, out object? ret)
    {
        ret = GetDefaultValue(type);
        try
        {
            if (data == null || !data.TryGetValue(key, out var v))
            {
                Debug.LogWarning("JsonUtility#GetData not found key=[" + key + "]");
                return Fail(type, data, key, out ret);
            }
            var c = Nullable.GetUnderlyingType(type) ?? type;
            if (v != null)
            {
                if (IsPrimitive(c) && v is bool or long or double)
                {
                    ret = System.Convert.ChangeType(v, c, CultureInfo.InvariantCulture);
                    return true;
                }
                if (c.IsInstanceOfType(v))
                {
                    ret = v;
                    return true;
                }
                Debug.LogWarning("JsonUtility#GetData not match type. needType=" + type + " valueType=" + v.GetType() + " key=[" + key + "]");
                return Fail(type, data, key, out ret);
            }
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null)
            {
                ret = null;
                return true;
            }
            Debug.LogWarning("JsonUtility#GetData value is null. needType=" + type + " key=[" + key + "]");
            return Fail(type, data, key, out ret);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException or ArgumentException)
        {
            Debug.LogWarning("JsonUtility#GetData fail type=" + type + " key=[" + key + "] e=" + e.Message);
            return Fail(type, data, key, out ret);
        }
    }

    private static bool Fail(Type type, IDictionary<string, object?>? data, string key, out object? ret)
    {
        ret = GetDefaultValue(type);
        Debug.Log("JsonUtility#GetData fail type=" + type + "  key=[" + key + "]");
        DumpLog(data as ICollection, "");
        return false;
    }

    private static bool IsPrimitive(Type t) => t.IsPrimitive; // bool, char and every integer and floating width

    /// <summary>0 or false for a primitive, null otherwise (optional primitives included).</summary>
    public static object? GetDefaultValue(Type type) => !type.IsPrimitive ? null : Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => false,
        TypeCode.Char => '\0',
        TypeCode.SByte => (sbyte)0,
        TypeCode.Byte => (byte)0,
        TypeCode.Int16 => (short)0,
        TypeCode.UInt16 => (ushort)0,
        TypeCode.Int32 => 0,
        TypeCode.UInt32 => 0u,
        TypeCode.Int64 => 0L,
        TypeCode.UInt64 => 0UL,
        TypeCode.Single => 0f,
        TypeCode.Double => 0d,
        // The two pointer-sized primitives.
        _ => type == typeof(nint) ? (object)(nint)0 : (nuint)0,
    };

    /// <summary>True when the type is an optional primitive.</summary>
    public static bool IsNullable(Type type) => Nullable.GetUnderlyingType(type) is { IsPrimitive: true };

    /// <summary>Whether the map contains the key; false (with a warning) when the check fails.</summary>
    public static bool IsKeyData(IDictionary<string, object?>? data, string key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(data);
            return data.ContainsKey(key);
        }
        catch (ArgumentException e)
        {
            Debug.LogWarning("JsonUtility#GetData fail type= key=[" + key + "] e=" + e.Message);
            return false;
        }
    }

    /// <summary>Writes a map or list to the log, one line per entry, nested collections indented by four blanks.</summary>
    public static void DumpLog(ICollection? data, string left)
    {
        Debug.Log(left.Length == 0 ? left + "===== START =========================" : left + "----- start -------------------------");
        if (data is IDictionary<string, object?> map)
        {
            foreach (var (k, v) in map)
            {
                Debug.Log(left + "  key[" + Quote.Text(k) + "] = [" + Quote.Text(Text(v)) + "] " + TypeName(v));
                if (v is ICollection nested) DumpLog(nested, left + "    ");
            }
        }
        else if (data != null)
        {
            int i = 0;
            foreach (var v in data)
            {
                Debug.Log(left + "  " + i + " = [" + Quote.Text(Text(v)) + "] " + TypeName(v));
                if (v is ICollection nested) DumpLog(nested, left + "    ");
                i++;
            }
        }
        Debug.Log(left.Length == 0 ? left + "====== END ========================" : left + "----- end -------------------------");
    }

    private static string Text(object? v) => v switch
    {
        null => "",
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    private static string TypeName(object? v) => v?.GetType().ToString() ?? "null";
}
