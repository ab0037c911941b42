global using PastelParlor.Engine;
global using PastelParlor.Game;
global using System.Numerics;
