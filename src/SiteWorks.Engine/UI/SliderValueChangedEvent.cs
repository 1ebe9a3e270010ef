namespace SiteWorks.Engine.UI;

/// <summary>The listeners of a slider's value, called with the new value in the order they were added.</summary>
public sealed class SliderValueChangedEvent
{
    private readonly List<Action<float>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke(World world, Component owner, float value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { world.LogException(owner, "onValueChanged", e); }
        }
    }
}
