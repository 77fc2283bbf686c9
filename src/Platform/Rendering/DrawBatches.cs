using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// The order a backend draws a frame's commands in, for few texture switches. It is the draw
/// list's own order, except that inside a run of one sorting order a command moves back to just
/// after the latest command on its texture page, when it overlaps none of the commands it passes
/// (and passes no clip). Commands that overlap keep their order, so the picture is the one the
/// list paints; the list itself, which the game and its tests read, is not touched.
/// </summary>
public sealed class DrawBatches
{
    /// <summary>The texture of a clip command: none.</summary>
    public const int NoTexture = -1;

    /// <summary>How many commands back a command looks for its page; bounds the work per frame.</summary>
    public const int Reach = 64;

    private int[] order = new int[256];
    private int[] textures = new int[256];
    private Rect[] bounds = new Rect[256];
    private int count;

    /// <summary>The command indices of the last <see cref="Sort"/>, in drawing order.</summary>
    public ReadOnlySpan<int> drawOrder => order.AsSpan(0, count);

    /// <summary>How many times the last sorted frame binds a texture (the first binding included).</summary>
    public int textureSwitches { get; private set; }

    /// <summary>
    /// Orders <paramref name="commands"/>; text draws from <paramref name="textPage"/> (the page
    /// holding the font, or any number of no page when the font has a texture of its own).
    /// </summary>
    public ReadOnlySpan<int> Sort(IReadOnlyList<DrawCommand> commands, int textPage)
    {
        var n = commands.Count;
        if (order.Length < n)
        {
            var size = Math.Max(n, order.Length * 2);
            order = new int[size];
            textures = new int[size];
            bounds = new Rect[size];
        }
        count = 0;
        var fence = 0;
        for (var i = 0; i < n; i++)
        {
            var command = commands[i];
            var texture = TextureOf(command, textPage);
            textures[i] = texture;
            bounds[i] = BoundsOf(command);
            if (texture == NoTexture)
            {
                order[count++] = i;
                fence = count;
                continue;
            }
            Insert(i, AfterSamePage(commands, i, fence));
        }
        textureSwitches = CountSwitches();
        return drawOrder;
    }

    /// <summary>The texture page a command draws from: sprites their image's page, plain shapes (and unknown sprites) the page of the white block.</summary>
    public static int TextureOf(in DrawCommand command, int textPage) => command.shape switch
    {
        DrawShape.Sprite => Sprites.TryGetRegion(command.sprite.key, out var region) ? region.page : Sprites.atlas.white.page,
        DrawShape.Rectangle or DrawShape.Circle => Sprites.atlas.white.page,
        DrawShape.Text => textPage,
        _ => NoTexture,
    };

    // Where command i goes: after the latest command on its page within reach, or at the end.
    private int AfterSamePage(IReadOnlyList<DrawCommand> commands, int i, int fence)
    {
        var texture = textures[i];
        var sorting = commands[i].sortingOrder;
        var stop = Math.Max(fence, count - Reach);
        for (var j = count - 1; j >= stop; j--)
        {
            var other = order[j];
            if (textures[other] == texture) return j + 1;
            if (commands[other].sortingOrder != sorting || Overlap(bounds[other], bounds[i])) break;
        }
        return count;
    }

    private void Insert(int command, int at)
    {
        Array.Copy(order, at, order, at + 1, count - at);
        order[at] = command;
        count++;
    }

    private int CountSwitches()
    {
        var switches = 0;
        var bound = NoTexture;
        for (var k = 0; k < count; k++)
        {
            var texture = textures[order[k]];
            if (texture == NoTexture || texture == bound) continue;
            bound = texture;
            switches++;
        }
        return switches;
    }

    private static readonly Rect Everything = new(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);

    /// <summary>What a command may paint over: turned sprites their turning circle's square, text its box with room for the glyphs' overhang.</summary>
    private static Rect BoundsOf(in DrawCommand command)
    {
        switch (command.shape)
        {
            case DrawShape.Sprite when command.sprite.rotationDegrees % 360f != 0f:
                var half = MathF.Sqrt(command.rect.width * command.rect.width + command.rect.height * command.rect.height) / 2f;
                var centre = command.rect.center;
                return new Rect(centre.X - half, centre.Y - half, 2f * half, 2f * half);
            case DrawShape.Circle:
                return new Rect(command.center.X - command.radius, command.center.Y - command.radius, 2f * command.radius, 2f * command.radius);
            case DrawShape.Text when command.rect.width > 0f:
                var room = command.fontSize * 0.25f;
                return new Rect(command.rect.x - room, command.rect.y - room, command.rect.width + 2f * room, command.rect.height + 2f * room);
            case DrawShape.Text:
                return Everything;
            default:
                return command.rect;
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
