// The engine's core namespaces this project uses throughout. Audio, Imaging, Tmx, UI and Xml are
// named by each file that needs them (Engine.UI.Image and Engine.Imaging.Image share a name).
global using Engine.Core;
global using Engine.Resources;
