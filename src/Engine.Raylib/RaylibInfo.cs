namespace Engine.Raylib; public static class RaylibInfo { }
