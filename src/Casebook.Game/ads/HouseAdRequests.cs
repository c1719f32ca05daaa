namespace Casebook.Game.Ads;

/// <summary>Status codes handed to a request's callback.</summary>
public enum NetStatusID { SUCCESS = 0, CONNECT = 1, TIME_OUT = 2 }

/// <summary>Receives a request's status and its response text.</summary>
public delegate void NetCallback(int errorID, string responseText);

/// <summary>One parameter of a queued request (kept for the queue's shape; not sent).</summary>
public sealed class KeyValue
{
    public const int VALUE_TYPE_STRING = 0;
    public const int VALUE_TYPE_INT = 1;

    public KeyValue(string key, string value, int valueType)
    {
        strKey = key;
        strValue = value;
        nValueType = valueType;
    }

    public string strKey;
    public string strValue;
    public int nValueType;
}

/// <summary>One queued house-ad request.</summary>
public sealed class WWWParam
{
    public string baseUrl = "";
    public List<KeyValue> pList = new();
    public NetCallback? callback;
    public int funcId;
    public string regId = "";

    /// <summary>
    /// The request address: the base address with the function id and the registration id in the query. Both
    /// values are escaped, so a registration id cannot add query keys or change the path.
    /// </summary>
    public string RequestUrl =>
        baseUrl + "?func_id=" + Uri.EscapeDataString(funcId.ToString(System.Globalization.CultureInfo.InvariantCulture))
        + "&interstitial_registration_id=" + Uri.EscapeDataString(regId ?? "");
}
