global using System.Numerics;
global using PastelParlor.Engine;
