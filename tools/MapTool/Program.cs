// maptool: inspect, render and check the game's Tiled maps. See MapToolApp for the commands.
return MapTool.MapToolApp.Run(args, Console.Out, Console.Error);
