using System.Reflection;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Messages sent by name to a scene object, as a native layer sends its call-backs. A message is queued
/// and delivered between frames, before the next frame's steps: the active object of that name gets the
/// call on every component that has a method of that name taking nothing. A message to a missing object,
/// or one that no component answers, is dropped with one log line.
/// </summary>
public sealed class SceneMessages
{
    private readonly Queue<(string Target, string Method)> queue = new();
    private readonly Log log;

    internal SceneMessages(Log log)
    {
        this.log = log;
    }

    public int Pending => queue.Count;

    /// <summary>Queues <paramref name="method"/> for the active object named <paramref name="target"/>.</summary>
    public void Send(string target, string method) => queue.Enqueue((target, method));

    internal void Deliver(Scene scene)
    {
        // Messages sent while delivering wait for the next frame, as a native layer's would.
        int due = queue.Count;
        for (int i = 0; i < due; i++)
        {
            (string target, string method) = queue.Dequeue();
            Deliver(scene, target, method);
        }
    }

    private void Deliver(Scene scene, string target, string method)
    {
        GameObject? obj = scene.Find(target);
        if (obj is null)
        {
            log.Info($"Message {method} to '{target}': no active object of that name; dropped.");
            return;
        }

        bool answered = false;
        foreach (Component c in obj.Components.ToArray())
        {
            MethodInfo? handler = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (handler is null || !c.IsActiveAndEnabled)
            {
                continue;
            }

            answered = true;
            try
            {
                handler.Invoke(c, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                log.Info($"{c}: message {method} failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            }
        }

        if (!answered)
        {
            log.Once("message:" + target + ":" + method, $"Message {method} to '{target}': nothing there answers it; dropped.");
        }
    }
}
