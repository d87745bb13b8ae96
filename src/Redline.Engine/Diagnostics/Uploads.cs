namespace Redline.Engine;

/// <summary>
/// What went to the GPU since the last <see cref="Take"/>: new mesh buffers (with their vertices),
/// dynamic meshes rewritten in place, textures and font faces. The render benchmark reads it every frame to tell the
/// frames that sent something from those that only drew.
/// </summary>
internal static class Uploads
{
    public static int Meshes;
    public static int Vertices;
    public static int Rewrites;
    public static int Textures;
    public static int FontFaces;

    /// <summary>Main-thread time spent sending meshes.</summary>
    public static double Milliseconds;

    public static (int Meshes, int Vertices, int Rewrites, int Textures, int FontFaces, double Milliseconds) Take()
    {
        var taken = (Meshes, Vertices, Rewrites, Textures, FontFaces, Milliseconds);
        Meshes = Vertices = Rewrites = Textures = FontFaces = 0;
        Milliseconds = 0;
        return taken;
    }
}
