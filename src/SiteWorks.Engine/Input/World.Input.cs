using SiteWorks.Engine.Input;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private PointerState? pointer;
    private InputBindings? bindings;

    /// <summary>The pointer in UI reference units (1280 × 720, y from the top).</summary>
    public PointerState Pointer => pointer ??= new PointerState(Time);

    /// <summary>The key and gamepad table the host applies each frame.</summary>
    public InputBindings Bindings => bindings ??= InputBindings.CreateDefault();
}
