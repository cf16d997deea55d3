/*
 * Loads a captured frame from a binary file into memory for the benches. Read checks the
 * eight-character mark, then takes the fields strictly in file order, since nothing in the format
 * names or locates them: header, surroundings, meshes, pictures, draws, shadow casters. The mark
 * chooses between two layouts, and the shorter one leaves out surroundings, texture coordinates,
 * pictures and draw surfaces. The small Read helpers share one reader and each moves it on by just
 * what it returns, so a field added, dropped or reordered shifts everything after it.
 */
using System.Numerics;

namespace StolenBack.Bench.FrameFloor;

/// <summary>One frame of the game as its renderer wrote it: the view, the sun, the meshes once each, the draws and the shadow casters.</summary>
/// <remarks>Vertices are in raylib's space already; matrices are raylib's (column vectors), written row by row.</remarks>
internal sealed class CapturedFrame
{
    /// <summary>
    /// Must stay as long as FloorOnlyMagic, because Read takes this many characters before it knows
    /// which of the two it has.
    /// </summary>
    private const string Magic = "SBFRAME2";

    // Frames written before the program bench: meshes, colours and matrices only, enough for the floor.
    private const string FloorOnlyMagic = "SBFRAME1";

    /// <summary>Whether the frame carries pictures, surfaces and lamps for the program bench.</summary>
    public bool HasSurfaces { get; private init; }

    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>The game's median frame time in the captured scene, in seconds; 0 when it ran without --stats.</summary>
    public double GameFrameSeconds { get; private init; }
    public Matrix4x4 View { get; private init; }
    public Matrix4x4 Projection { get; private init; }
    public Vector3 SunDirection { get; private init; }
    public Vector3 SunColor { get; private init; }
    public Vector3 Ambient { get; private init; }
    public Vector3 ClearColor { get; private init; }

    /// <summary>Texels along a side of the shadow map; 0 when the frame had no shadows.</summary>
    public int ShadowSize { get; private init; }
    public Matrix4x4 ShadowView { get; private init; }
    public Matrix4x4 ShadowProjection { get; private init; }

    // What the game's own programs were given besides each draw's surface.
    public Vector3 CameraPosition { get; private set; }
    /// <summary>
    /// These are settable after construction because ReadSurroundings fills them in once the frame
    /// exists; a floor-only frame leaves them at zero or false.
    /// </summary>
    public Vector3 AmbientGround { get; private set; }
    public Vector3 FogColor { get; private set; }
    public Vector3 SkyForward { get; private set; }
    public Vector3 SkyRight { get; private set; }
    public Vector3 SkyUp { get; private set; }
    public Vector3 SkyTop { get; private set; }
    public Vector3 SkyHorizon { get; private set; }
    public Vector3 SkyGround { get; private set; }
    public Vector2 FogRange { get; private set; }
    public bool DrawsSky { get; private set; }
    public bool AntiAliasing { get; private set; }
    public float ShadowBias { get; private set; }
    public float ShadowTexel { get; private set; }
    public float ShadowNormalOffset { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Draws and casters refer to a mesh by its place in this list, so it keeps the file's order.
    /// </summary>
    public List<CapturedMesh> Meshes { get; } = new();

    /// <summary>The pictures the draws read, each its largest size in RGBA rows.</summary>
    public List<(int Width, int Height, byte[] Pixels)> Textures { get; } = new();
    public List<CapturedDraw> Draws { get; } = new();
    public List<(int Mesh, Matrix4x4[] Models)> Casters { get; } = new();

    /// <summary>
    /// Throws InvalidDataException on an unknown mark and EndOfStreamException when a number is cut
    /// short. The file is closed either way.
    /// </summary>
    public static CapturedFrame Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        string magic = new(reader.ReadChars(Magic.Length));
        if (magic != Magic && magic != FloorOnlyMagic) throw new InvalidDataException($"{path} is not a captured frame.");
        bool surfaces = magic == Magic;
        // An initializer runs its assignments from top to bottom, so their order here is the
        // file's order; sorting them by name would misread the header.
        var frame = new CapturedFrame
        {
            HasSurfaces = surfaces,
            Width = reader.ReadInt32(),
            Height = reader.ReadInt32(),
            GameFrameSeconds = reader.ReadDouble(),
            View = ReadMatrix(reader),
            Projection = ReadMatrix(reader),
            SunDirection = ReadVector(reader),
            SunColor = ReadVector(reader),
            Ambient = ReadVector(reader),
            ClearColor = ReadVector(reader),
            ShadowSize = reader.ReadInt32(),
            ShadowView = ReadMatrix(reader),
            ShadowProjection = ReadMatrix(reader),
        };
        // The surroundings sit between the header and the mesh count, so they must be read before
        // going on.
        if (surfaces) ReadSurroundings(frame, reader);
        int meshes = reader.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            // Both counts come before the data. A mesh of 4 vertices and 6 indices is followed by
            // 12 position floats, 12 normal floats, 6 indices of 16 bits and, with surfaces, 8
            // texture coordinate floats.
            int vertices = reader.ReadInt32(), indices = reader.ReadInt32();
            var positions = ReadFloats(reader, vertices * 3);
            var normals = ReadFloats(reader, vertices * 3);
            var index = new ushort[indices];
            for (int k = 0; k < indices; k++) index[k] = reader.ReadUInt16();
            var texCoords = surfaces ? ReadFloats(reader, vertices * 2) : [];
            frame.Meshes.Add(new CapturedMesh(positions, normals, index, texCoords));
        }
        // A floor-only file has no picture count at all, so reading one would swallow the draw
        // count.
        int textures = surfaces ? reader.ReadInt32() : 0;
        for (int i = 0; i < textures; i++)
        {
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            // Four bytes per texel: a 256 by 256 picture takes 262144 bytes.
            frame.Textures.Add((width, height, reader.ReadBytes(width * height * 4)));
        }
        int draws = reader.ReadInt32();
        for (int i = 0; i < draws; i++)
        {
            int mesh = reader.ReadInt32();
            var color = reader.ReadBytes(4);
            var models = ReadMatrices(reader);
            // Floor-only draws get neutral surfaces: solid phase, unlit program, no picture, a UV
            // scale of one, no emission and no lamps.
            frame.Draws.Add(surfaces ? ReadSurface(reader, mesh, models, color) : new CapturedDraw(mesh, models, color, 0, -1, -1, true, Vector2.One, Vector3.Zero, [], []));
        }
        // Casters have a list of their own, with placements separate from those of the draws, and
        // carry neither colour nor surface.
        int casters = reader.ReadInt32();
        for (int i = 0; i < casters; i++)
        {
            int mesh = reader.ReadInt32();
            frame.Casters.Add((mesh, ReadMatrices(reader)));
        }
        return frame;
    }

    private static void ReadSurroundings(CapturedFrame frame, BinaryReader reader)
    {
        frame.CameraPosition = ReadVector(reader);
        frame.AmbientGround = ReadVector(reader);
        frame.FogColor = ReadVector(reader);
        frame.SkyForward = ReadVector(reader);
        frame.SkyRight = ReadVector(reader);
        frame.SkyUp = ReadVector(reader);
        frame.SkyTop = ReadVector(reader);
        frame.SkyHorizon = ReadVector(reader);
        frame.SkyGround = ReadVector(reader);
        frame.FogRange = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.DrawsSky = reader.ReadBoolean();
        frame.AntiAliasing = reader.ReadBoolean();
        frame.ShadowBias = reader.ReadSingle();
        frame.ShadowTexel = reader.ReadSingle();
        frame.ShadowNormalOffset = reader.ReadSingle();
        frame.LightViewProjection = ReadMatrix(reader);
    }

    /// <summary>
    /// Reads the rest of a draw; Read has already taken its mesh, colour and placements, which come
    /// first in the file.
    /// </summary>
    private static CapturedDraw ReadSurface(BinaryReader reader, int mesh, Matrix4x4[] models, byte[] color)
    {
        var phase = reader.ReadByte();
        int features = reader.ReadInt32();
        int texture = reader.ReadInt32();
        bool blend = reader.ReadBoolean();
        var uvScale = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var emission = ReadVector(reader);
        int lamps = reader.ReadInt32();
        // All lamp positions come before all lamp colours, so the two loops can't be merged. Entry
        // k of both arrays is the same lamp.
        var positions = new Vector4[lamps];
        for (int k = 0; k < lamps; k++) positions[k] = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var colors = new Vector3[lamps];
        for (int k = 0; k < lamps; k++) colors[k] = ReadVector(reader);
        return new CapturedDraw(mesh, models, color, phase, features, texture, blend, uvScale, emission, positions, colors);
    }

    private static float[] ReadFloats(BinaryReader reader, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = reader.ReadSingle();
        return values;
    }

    /// <summary>
    /// Arguments are evaluated from left to right, which gives X, Y, Z in file order.
    /// </summary>
    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// The values are kept as written, for column vectors, so a translation lies in the fourth
    /// column. System.Numerics' own transforms expect it in the fourth row and need the transpose.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) m[row, column] = reader.ReadSingle();
        return m;
    }

    /// <summary>
    /// The count comes first, then that many matrices of 16 floats; a count of zero gives an empty
    /// array.
    /// </summary>
    private static Matrix4x4[] ReadMatrices(BinaryReader reader)
    {
        var models = new Matrix4x4[reader.ReadInt32()];
        for (int i = 0; i < models.Length; i++) models[i] = ReadMatrix(reader);
        return models;
    }
}
