/*
 * Serves queued GET requests one by one through a three-state machine that moves at most one state
 * per update call. A caller appends with connect; update starts the request at the head of the
 * list, polls its task on later frames and ends it in Finish, which hands a status and text to the
 * request's callback. The head stays in the list while it is in flight, so list, state, task and
 * start time must change together. update needs a running scene, whose real-time clock measures
 * the limit.
 */
using System.Text;
using Casebook.Engine.Logging;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// A queue of GET requests served one at a time with a 60-second real-time limit, advanced by <see cref="update"/>
/// once per frame. One instance per scene.
/// </summary>
public sealed class NetworkManager
{
    /// <summary>
    /// The states run wait, connect, connect-wait and back to wait, so a request's callback comes
    /// on the third update after queuing at the earliest.
    /// </summary>
    public const int STATE_REQUEST_WAIT = 0;
    public const int STATE_CONNECT = 1;
    public const int STATE_CONNECT_WAIT = 2;
    public const float TIME_OUT = 60.0f;

    /// <summary>Largest answer accepted from the house-ad server; a real one is a few hundred bytes.</summary>
    public const long MaxAnswerBytes = 1024 * 1024;

    // The client's own limit lies beyond ours, so the time-out above is the one that fires.
    private static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(TIME_OUT + 30);

    public readonly List<WWWParam> m_pConnectList = new();
    public int m_nState = STATE_REQUEST_WAIT;
    public Task<HttpResult>? m_pWWW;
    /// <summary>
    /// Real time at which the current request started, not the time elapsed.
    /// </summary>
    public float m_fTime;

    private sealed class Slot { public NetworkManager Value = new(); }

    /// <summary>The running scene's shared instance.</summary>
    public static NetworkManager getInstance() =>
        (Casebook.Engine.Scene.Scene.Current ?? throw new InvalidOperationException("No scene is running")).State<Slot>().Value;

    /// <summary>Queues a request.</summary>
    public void connect(WWWParam param) => m_pConnectList.Add(param);

    /// <summary>One step of the state machine.</summary>
    public void update()
    {
        var scene = Casebook.Engine.Scene.Scene.Current!;
        switch (m_nState)
        {
            case STATE_REQUEST_WAIT:
                if (m_pConnectList.Count > 0) m_nState = STATE_CONNECT;
                break;

            case STATE_CONNECT:
            {
                var head = m_pConnectList[0];
                // A request without an address or with an empty pList is dropped here, and its
                // callback is not run.
                if (string.IsNullOrEmpty(head.baseUrl) || head.pList.Count == 0)
                {
                    m_pConnectList.RemoveAt(0);
                    m_nState = STATE_REQUEST_WAIT;
                    break;
                }
                var url = head.RequestUrl;
                // A refused address becomes an already completed failure, so the next update
                // reports it through the same path as a real network error.
                m_pWWW = WebAddress.IsHttp(head.baseUrl)
                    ? GamePlatform.Current.Http.GetAsync(url, ClientTimeout, MaxAnswerBytes)
                    : Task.FromResult(HttpResult.NetworkError("only http and https addresses are requested: " + head.baseUrl));
                m_fTime = (float)scene.Time.RealtimeSinceStartup;
                m_nState = STATE_CONNECT_WAIT;
                break;
            }

            case STATE_CONNECT_WAIT:
            {
                var head = m_pConnectList[0];
                if (m_pWWW == null)
                {
                    Finish(head, NetStatusID.CONNECT, "");
                    break;
                }
                if (!m_pWWW.IsCompleted)
                {
                    // Checked only while the task is unfinished: an answer that is complete by
                    // this frame counts even past 60 seconds.
                    if (scene.Time.RealtimeSinceStartup - m_fTime >= TIME_OUT) Finish(head, NetStatusID.TIME_OUT, "");
                    break;
                }
                // Result is read only after success, so it cannot throw here; a cancelled task has
                // no Exception and gives "request failed".
                var r = m_pWWW.IsCompletedSuccessfully ? m_pWWW.Result : HttpResult.NetworkError(m_pWWW.Exception?.GetBaseException().Message ?? "request failed");
                string text = r.Body.Length > 0 ? Encoding.UTF8.GetString(r.Body) : "";
                // Only a 2xx answer with a body is a success: 404 reports CONNECT with "HTTP/1.1
                // 404", and an empty 200 reports CONNECT with no text.
                if (r.IsNetworkError) Finish(head, NetStatusID.CONNECT, r.Error ?? "");
                else if (r.StatusCode is < 200 or >= 300) Finish(head, NetStatusID.CONNECT, "HTTP/1.1 " + r.StatusCode);
                else if (text.Length == 0) Finish(head, NetStatusID.CONNECT, "");
                else Finish(head, NetStatusID.SUCCESS, text);
                break;
            }
        }
    }

    private void Finish(WWWParam head, NetStatusID status, string text)
    {
        // The queue is reset before the callback runs, so the callback may queue another request
        // and an exception in it cannot block the next one.
        m_pConnectList.Remove(head);
        m_pWWW = null;
        m_nState = STATE_REQUEST_WAIT;
        try { head.callback?.Invoke((int)status, text); }
        catch (Exception e) { Debug.LogError("House ad request callback failed: " + e.Message); }
    }
}
