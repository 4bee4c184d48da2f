namespace Brindle.Render;

/// <summary>Three vertex indices of a mesh triangle.</summary>
public sealed record Triangle
{
    public int a;
    public int b;
    public int c;

    public Triangle(int a, int b, int c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
    }
}
