using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The least a Raylib-cs window does: 540×960, one picture and one line of text drawn every frame at
// 60 frames a second, until it is closed. It logs its first frame as the game logs its first title frame,
// so the start-up benchmark times both alike. `Spire.Bare [PICTURE.png]`; without a picture it draws
// one of the window's size made on the spot, as a title's background is.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Spire.Bare");
Raylib.SetTargetFPS(60);
Texture2D picture;
if (args.Length > 0)
{
    picture = Raylib.LoadTexture(args[0]);
}
else
{
    var made = Raylib.GenImageChecked(540, 960, 32, 32, Color.DarkGray, Color.Gray);
    picture = Raylib.LoadTextureFromImage(made);
    Raylib.UnloadImage(made);
}
var first = true;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (picture.Id != 0)
    {
        Raylib.DrawTexture(picture, (540 - picture.Width) / 2, (960 - picture.Height) / 2, Color.White);
    }
    Raylib.DrawText("Spire.Bare", 20, 20, 20, Color.RayWhite);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop: first title frame shown {ms:0} ms after the process started"));
    }
}
if (picture.Id != 0)
{
    Raylib.UnloadTexture(picture);
}
Raylib.CloseWindow();
