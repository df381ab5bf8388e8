using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The start-up peer of the game: a bare Raylib-cs window, opened as the game opens its own, that draws one frame
// and closes. With --sound it opens the sound device too, as the game does with sound on.
bool sound = args.Contains("--sound");
RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
RL.InitWindow(1280, 720, "bare window");
if (!RL.IsWindowReady()) return 1;
if (sound) RL.InitAudioDevice();
RL.BeginDrawing();
RL.ClearBackground(Color.SkyBlue);
RL.DrawText("one frame", 20, 20, 20, Color.Black);
RL.EndDrawing();
if (sound) RL.CloseAudioDevice();
RL.CloseWindow();
return 0;
