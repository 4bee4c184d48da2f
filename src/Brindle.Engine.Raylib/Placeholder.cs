namespace Brindle.Engine.Raylib; internal static class Placeholder {}
