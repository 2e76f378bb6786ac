using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Delivers an event to the handlers on an object, or bubbles it up to the nearest ancestor that has one.
/// Only active, enabled components handle events; a handler that throws is logged and the others still run.
/// </summary>
internal static class ExecuteEvents
{
    private static readonly Stack<List<Component>> Spare = new();

    /// <summary>Calls every handler of type <typeparamref name="T"/> on the object; tells whether there was one.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return false;
        var handlers = Spare.Count > 0 ? Spare.Pop() : new List<Component>();
        try
        {
            // Copied first: a handler may add or remove components on its own object.
            var components = target.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].isActiveAndEnabled) handlers.Add(components[i]);
            foreach (var handler in handlers)
            {
                if (handler.IsDestroyed || !handler.isActiveAndEnabled) continue;
                try
                {
                    call((T)(object)handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} on '{target.name}' failed: {e}");
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            Spare.Push(handlers);
        }
    }

    /// <summary>Delivers to the nearest object at or above <paramref name="root"/> that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an active, enabled handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed) return null;
        for (var t = root.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool CanHandle<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].isActiveAndEnabled) return true;
        return false;
    }
}
