/*
 * Constant colours and sizes shared by the editor's controls; EditorWidgets takes its default
 * label size and row height from here.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Editor;

/// <summary>The editor's colours and sizes, in one place.</summary>
public static class EditorStyle
{
    public static readonly Color Background = new(0.99f, 0.86f, 0.72f);
    public static readonly Color PanelTint = new(1f, 0.97f, 0.92f);
    public static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    /// <summary>
    /// The same red, green and blue as Ink at 55% opacity, so change both together.
    /// </summary>
    public static readonly Color Faint = new(0.36f, 0.2f, 0.12f, 0.55f);
    public static readonly Color FieldTint = Color.white;
    public static readonly Color GridBack = new(0.42f, 0.27f, 0.42f, 0.9f);
    public const float LabelSize = 20f;
    public const float FieldSize = 22f;
    public const float RowHeight = 40f;
}
