using System.Numerics;

namespace Moonquill.Engine;

/// <summary>A control that takes the pointer: the top-most one under a press receives it.</summary>
public interface IPointerHandler
{
    bool acceptsPointer { get; }

    void OnPointerDown(Vector2 canvasPoint);

    void OnPointerDrag(Vector2 canvasPoint);

    /// <summary>The press ended; inside tells whether the pointer is still over this control.</summary>
    void OnPointerUp(Vector2 canvasPoint, bool inside);
}

/// <summary>A parameterless event with listeners added by code.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public int listenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                GameWorld.Current.ReportException(e, "a control's action");
            }
        }
    }
}

public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> action) => _listeners.Add(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                GameWorld.Current.ReportException(e, "a control's action");
            }
        }
    }
}
