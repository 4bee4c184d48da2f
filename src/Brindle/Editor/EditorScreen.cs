using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Editor;

/// <summary>
/// Makes the screen landscape while the editor is shown: a designer works in a desktop window. The
/// level scene that a test play opens is portrait again, since the editor's objects are gone by then.
/// </summary>
public sealed class EditorScreen : Behaviour
{
    public const int Width = 1600;
    public const int Height = 900;

    public static void Use() => Screen.SetDesignSize(Width, Height);

    protected override void Awake() => Use();

    protected override void OnDestroy() => Screen.ResetDesignSize();
}
