// The engine's core namespaces, used throughout the engine, the game and their tests (the game's and the tests'
// projects link this file). Audio, Imaging, Tmx, UI and Xml are named by each file that needs them
// (Engine.UI.Image and Engine.Imaging.Image share a name).
global using Engine.Animation;
global using Engine.Core;
global using Engine.Hosting;
global using Engine.Input;
global using Engine.Particles;
global using Engine.Physics;
global using Engine.Rendering;
global using Engine.Resources;
global using Engine.Scenes;
global using Engine.Sequences;
global using Engine.Skeletons;
global using Engine.Storage;
