using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Opens a 480x990 window, draws a rectangle for the given number of frames (default 1) and quits.
// Prints when its first frame was shown (Unix milliseconds), for tools/startup-bench.
int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
using var game = new MinimalGame(frames);
game.Run();

internal sealed class MinimalGame : Game
{
    private readonly int _frames;
    private int _drawn;
    private SpriteBatch? _batch;
    private Texture2D? _pixel;

    public MinimalGame(int frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 480, PreferredBackBufferHeight = 990 };
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _pixel = new Texture2D(GraphicsDevice, 1, 1);
        _pixel.SetData([Color.White]);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin();
        _batch.Draw(_pixel!, new Rectangle(10, 10, 100, 100), Color.Orange);
        _batch.End();
        if (++_drawn >= _frames) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_drawn == 1) Console.WriteLine($"first frame at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    }
}
