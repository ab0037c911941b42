global using System.Numerics;
global using PastelParlor.Engine;
global using PastelParlor.Game;
