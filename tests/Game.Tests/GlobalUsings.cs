global using PastelParlor.Engine;
global using PastelParlor.Game;
