using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>Small static helpers: quiet development logging, the device log, and object and mesh flips.</summary>
public static class ExUtils
{
    // Development traces: callers keep building their messages, but nothing is written.
    public static void DebugLog(string msg) { _ = msg; }
    public static void DebugRed(string msg) { _ = msg; }
    public static void DebugCyan(string msg) { _ = msg; }
    public static void DebugYellow(string msg) { _ = msg; }
    public static void DebugBlue(string msg) { _ = msg; }
    public static void EditPause() { }

    /// <summary>Writes <paramref name="msg"/> to the log.</summary>
    public static void DeviceLog(string msg) => Debug.Log(msg);

    /// <summary>Deactivates an active object and everything below it, then destroys it.</summary>
    public static void KillGo(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        if (go.ActiveSelf) Deactivate(go);
        Component.Destroy(go);

        static void Deactivate(GameObject o)
        {
            foreach (var c in o.Children.ToArray()) Deactivate(c);
            o.SetActive(false);
        }
    }

    /// <summary>Mirrors a mesh in x: every vertex x is negated and each triangle's winding reversed.</summary>
    public static void Flip(Vector3[] vertices, int[] triangles)
    {
        for (int i = 0; i < vertices.Length; i++) vertices[i].X = -vertices[i].X;
        for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i], triangles[i + 2]) = (triangles[i + 2], triangles[i]);
    }

    /// <summary>Negates an object's local x position (the canvas has no y rotation to mirror).</summary>
    public static void FlipPosition(GameObject go)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = p with { X = -p.X };
    }
}
