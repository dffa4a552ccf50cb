global using Latchkey.Game.World.Assets;
global using Latchkey.Game.World.Dispatch;
global using Latchkey.Game.World.Entities;
global using Latchkey.Game.World.Linking;
global using Latchkey.Game.World.Messages;
global using Latchkey.Game.World.Nodes;
global using Latchkey.Game.World.Timers;
global using Latchkey.Game.World.Triggers;
