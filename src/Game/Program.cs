System.Console.WriteLine("game");
