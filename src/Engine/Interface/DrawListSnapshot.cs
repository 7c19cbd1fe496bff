using System.Runtime.InteropServices;

namespace SplashCourse.Engine;

/// <summary>
/// A copy of a draw list as it was drawn, so a renderer that keeps the drawn pixels can tell
/// exactly whether a new list would draw the same: same commands, vertices, glyphs and sprite
/// pixels. The copy starts as large as a new draw list and its arrays only grow.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = new DrawCommand[DrawList.StartCommands];
    private int[] _spriteVersions = new int[DrawList.StartCommands];
    private UIVertex[] _vertices = new UIVertex[DrawList.StartQuads * 4];
    private int[] _glyphs = new int[DrawList.StartQuads];
    private int _commandCount, _quadCount = -1;

    public bool Matches(DrawList list)
    {
        if (list.CommandCount != _commandCount || list.QuadCount != _quadCount) return false;
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        if (!commands.SequenceEqual(_commands.AsSpan(0, _commandCount))) return false;
        for (int i = 0; i < commands.Length; i++)
            if (SpriteVersion(commands[i]) != _spriteVersions[i]) return false;
        return list.Glyphs.SequenceEqual(_glyphs.AsSpan(0, _quadCount))
            && MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _quadCount * 4)));
    }

    public void Take(DrawList list)
    {
        _commandCount = list.CommandCount;
        _quadCount = list.QuadCount;
        Fit(ref _commands, _commandCount);
        Fit(ref _spriteVersions, _commandCount);
        Fit(ref _glyphs, _quadCount);
        Fit(ref _vertices, _quadCount * 4);
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        commands.CopyTo(_commands);
        for (int i = 0; i < commands.Length; i++) _spriteVersions[i] = SpriteVersion(commands[i]);
        list.Glyphs.CopyTo(_glyphs);
        list.Vertices.CopyTo(_vertices);
    }

    private static int SpriteVersion(in DrawCommand c) => c.Texture.Sprite?.Version ?? 0;

    private static void Fit<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
    }
}
