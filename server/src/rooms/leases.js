/**
 * The processes' leases in Redis, and what follows when one of them has gone.
 */
import { inTime } from './shared.js';
import { Request } from './hall.js';
import { letGo } from './channel.js';

/**
 * With Redis, each process renews a lease every second that names its connection to Redis. A process has gone when that
 * connection has (Redis drops the connection of a process that ends, however it ends), or when its lease has not been
 * renewed for long (a machine gone without closing its connections): the players of its rooms are let go, as on a lost
 * connection, rather than left in a room that no longer answers. A process whose loop stalls for a few seconds, as on a
 * busy machine, keeps its connection and its players.
 */
const ALIVE_EVERY_MS = 1000;
const ALIVE_LEASE_MS = 30_000;
const ALIVE_KEY = 'tunevale:rooms:alive:';
/** Checks in a row that must find a process's connection or lease missing: a reconnect names its new connection at once. */
const MISSING_CHECKS = 3;
/** How long after its own (re)connection a process waits before it judges the others: they renew on theirs. */
const JUDGE_AFTER_MS = 3 * ALIVE_EVERY_MS;
/**
 * How long Redis may be away before the seats that span two processes are given up. Within it a player seated in the
 * room of another process finds it again once Redis is back (what he sends it meanwhile is refused, what it pushes him is
 * lost). Past it he is let go rather than left seated in a room that nothing of his reaches, and that sends him off,
 * unheard, once his scores have been silent for a match's limit: this must stay well within that limit.
 */
const SEATS_LOST_AFTER_MS = 10_000;
/**
 * How long after its own reconnection to a Redis that is not the one it left (started again, empty or from a copy on
 * disk, or another in its place) a process waits before a missing lease, or one that names a connection Redis does not
 * hold, counts against its process: every lease and connection was lost with the Redis before, and a process that is
 * alive may reconnect later than this one. One that has not within this has been away long enough to have given up its
 * seats that span two processes itself (SEATS_LOST_AFTER_MS), or has gone.
 */
const JUDGE_AFTER_RESTART_MS = SEATS_LOST_AFTER_MS + JUDGE_AFTER_MS;

/**
 * Starts this process's lease, renewed every second, and the checks of the processes that hold the rooms of players
 * connected here.
 * @param {import('./index.js').Rooms} rooms
 */
export async function keepLease(rooms) {
  const { io, hall, shared, processId, placeOf, log } = rooms;
  /** When Redis was last (re)connected: the others' leases are judged only once they have had the time to renew theirs. */
  let sharedSince = Date.now();
  /**
   * From when a lease found missing counts against its process: JUDGE_AFTER_MS after a (re)connection to the Redis that
   * this process knew, JUDGE_AFTER_RESTART_MS after one to another run of Redis; not before this process knows which.
   */
  let countFrom = Infinity;
  /** Redis's own id of its run, as last read (`run_id`): another after a reconnection is a Redis started again. @type {string | null} */
  let redisRun = null;

  /** How many checks in a row found each process that holds rooms of players here gone. @type {Map<string, number>} */
  const missing = new Map();
  let judging = false;

  /**
   * The players here whose rooms are held by a process that has gone (its connection to Redis is gone, or its lease ran
   * out) are let go: their game takes that as a lost connection, with its box, and goes home, instead of waiting in a
   * room that no longer answers.
   */
  async function letGoOfLostRooms() {
    // A check that waits on a slow Redis is not overtaken by the next, which would count its misses twice.
    if (judging) return;
    judging = true;
    try {
      await judgeHolders();
    } finally {
      judging = false;
    }
  }

  async function judgeHolders() {
    if (!shared?.isReady || Date.now() - sharedSince < JUDGE_AFTER_MS) return;
    /** @type {Map<string, import('socket.io').Socket[]>} */
    const byHolder = new Map();
    for (const socket of io.sockets.sockets.values()) {
      const holder = socket.data.holder;
      if (!holder || !socket.data.roomId) continue;
      const seated = byHolder.get(holder);
      if (seated) seated.push(socket);
      else byHolder.set(holder, [socket]);
    }
    for (const holder of missing.keys()) if (!byHolder.has(holder)) missing.delete(holder);
    if (byHolder.size === 0) return;
    const holders = [...byHolder.keys()];
    const leases = /** @type {Array<string | null>} */ (await inTime(shared.mGet(holders.map((holder) => `${ALIVE_KEY}${holder}`))));
    const connections = leases.map((lease) => {
      try {
        const client = lease === null ? null : JSON.parse(lease).client;
        return Number.isSafeInteger(client) ? String(client) : null;
      } catch {
        return null;
      }
    });
    const named = connections.filter((one) => one !== null);
    /** The connections that Redis holds of those named; all of them when it cannot tell (a Redis that does not list its clients). */
    let connected = new Set(named);
    if (named.length > 0) {
      try {
        const listed = String(await inTime(shared.sendCommand(['CLIENT', 'LIST', 'ID', ...named])));
        connected = new Set([...listed.matchAll(/(?:^|\n)id=(\d+) /g)].map((match) => match[1]));
      } catch {
        // Judged by their leases alone.
      }
    }
    // Redis that went away meanwhile says nothing of the others.
    if (!shared.isReady || Date.now() - sharedSince < JUDGE_AFTER_MS) return;
    for (const [index, holder] of holders.entries()) {
      const connection = connections[index];
      if ((leases[index] !== null && (connection === null || connected.has(connection))) || Date.now() < countFrom) {
        missing.delete(holder);
        continue;
      }
      const times = (missing.get(holder) ?? 0) + 1;
      missing.set(holder, times);
      if (times < MISSING_CHECKS) continue;
      missing.delete(holder);
      const seated = /** @type {import('socket.io').Socket[]} */ (byHolder.get(holder)).filter((socket) => socket.data.holder === holder);
      log(`rooms: the process that held the rooms of ${seated.length} players here has gone: they are let go`);
      for (const socket of seated) letGo(socket);
    }
  }

  /**
   * Every seat that spans two processes is given up, Redis having been away for too long. The players here seated in
   * rooms of other processes are let go, as when the room's process has gone: their game takes that as a lost
   * connection, with its box, and goes home. The players of other processes leave the rooms here, as their own
   * processes let them go.
   */
  function letGoOfSharedSeats() {
    let away = 0;
    for (const socket of io.sockets.sockets.values()) {
      if (!socket.data.roomId || !socket.data.holder) continue;
      letGo(socket);
      away += 1;
    }
    let visiting = 0;
    for (const room of [...hall.rooms.values()]) {
      for (const seat of [...room.seats]) {
        if (seat.gone || io.sockets.sockets.has(seat.sid) || !hall.has(room.unique_id)) continue;
        try {
          hall.run(room.unique_id, Request.LeaveRoom, /** @type {any} */ ({ sid: seat.sid }), { unique_id: room.unique_id });
          visiting += 1;
          const place = placeOf.get(seat.sid);
          if (place) visitorsLost.set(seat.sid, place);
        } catch {
          // Out of the room already.
        }
      }
    }
    if (away + visiting > 0) {
      log(`rooms: redis has been away for ${SEATS_LOST_AFTER_MS / 1000} s: ${away} players here seated in rooms of other processes are let go, and ${visiting} players of other processes leave the rooms here`);
    }
  }
  /**
   * The players of other processes whose seats here were given up, by their sockets' ids, with their processes: told once
   * Redis is back, so that the processes whose own connection stayed (the outage was this process's alone) let them go
   * rather than leave them seated in nothing. @type {Map<string, string>}
   */
  const visitorsLost = new Map();
  /** Tells the processes of the players whose seats here were given up that the rooms here no longer seat them. */
  const tellVisitorsLost = () => {
    for (const [sid, place] of visitorsLost) {
      rooms.channel.tellProcess(place, JSON.stringify({ kind: 'refused', sid, error: 'not in this room', gone: true, from: processId }));
    }
    visitorsLost.clear();
  };
  /** Gives up the seats that span two processes once Redis has been away for too long. @type {NodeJS.Timeout | null} */
  let seatsLost = null;
  shared.on('error', () => {
    if (shared.isReady || seatsLost) return;
    seatsLost = setTimeout(() => {
      seatsLost = null;
      if (!shared.isReady) letGoOfSharedSeats();
    }, SEATS_LOST_AFTER_MS);
    seatsLost.unref();
  });
  const keepSeats = () => {
    if (seatsLost) clearTimeout(seatsLost);
    seatsLost = null;
  };

  // The lease names this process's connection to Redis, and says which process of the machine this is and how many
  // rooms it holds, for whoever looks after them. A reconnection is a new connection, named at once.
  const renew = () => {
    const lease = JSON.stringify({ pid: process.pid, rooms: hall.rooms.size, client: connection });
    if (shared.isReady) inTime(shared.set(`${ALIVE_KEY}${processId}`, lease, { PX: ALIVE_LEASE_MS })).catch(() => {});
  };
  /** This process's connection to Redis, by Redis's own number for it. @type {number | null} */
  let connection = null;
  const nameConnection = async () => {
    connection = await inTime(shared.sendCommand(['CLIENT', 'ID'])).then(Number, () => null);
    renew();
  };
  /**
   * Which run of Redis this (re)connection reached: another than before has lost the leases of every process, which are
   * given the longer time to write theirs again. One that does not tell is taken for another.
   */
  const judgeFromNow = async (/** @type {boolean} */ first) => {
    const since = sharedSince;
    const info = await inTime(shared.sendCommand(['INFO', 'server'])).then(String, () => '');
    const run = /(?:^|\n)run_id:(\w+)/.exec(info)?.[1] ?? null;
    const restarted = !first && (run === null || run !== redisRun);
    if (run !== null) redisRun = run;
    if (since !== sharedSince) return;
    countFrom = since + (restarted ? JUDGE_AFTER_RESTART_MS : JUDGE_AFTER_MS);
    if (restarted) {
      log(`rooms: redis is not the one it was, and the processes' leases went with it: a missing one counts only after ${JUDGE_AFTER_RESTART_MS / 1000} s`);
    }
  };
  shared.on('ready', () => {
    keepSeats();
    tellVisitorsLost();
    sharedSince = Date.now();
    countFrom = Infinity;
    nameConnection().catch(() => {});
    judgeFromNow(false).catch(() => {});
  });
  await nameConnection();
  await judgeFromNow(true);
  const aliveTimer = setInterval(() => {
    renew();
    const seated = hall.seated();
    for (const sid of placeOf.keys()) if (!seated.has(sid)) placeOf.delete(sid);
    letGoOfLostRooms().catch((error) => log(`rooms: the other processes' leases were not read: ${error.message}`));
  }, ALIVE_EVERY_MS);
  aliveTimer.unref();

  return {
    stop: () => {
      clearInterval(aliveTimer);
      keepSeats();
    },
    /** A process that stops lets its lease go at once: the players of its rooms elsewhere are let go without waiting for it. */
    letGo: (/** @type {number} */ ms) => inTime(shared.del(`${ALIVE_KEY}${processId}`), ms),
  };
}
