using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private PointerState? pointer;
    private UiScreen? uiScreen;

    /// <summary>The mouse or a test's finger; asking for it starts the UI event system.</summary>
    public PointerState Pointer
    {
        get
        {
            if (pointer != null) return pointer;
            pointer = new PointerState();
            EnsureEventSystem();
            return pointer;
        }
    }

    /// <summary>How the window maps to the canvas.</summary>
    public UiScreen UiScreen => uiScreen ??= new UiScreen();

    /// <summary>The world's UI event system, made on first use.</summary>
    public EventSystem EventSystem => EnsureEventSystem();

    private EventSystem EnsureEventSystem() => GetOrAddSystem(static w => new EventSystem(w));
}
