import { test } from 'node:test';
import assert from 'node:assert/strict';
import { Hall, Push, Request, Result } from '../src/rooms/hall.js';

/**
 * A hall with the usual waits, and every push it sends as [sid, message], and each match's settled changes.
 */
function newHall() {
  /** @type {Array<[string, any]>} */
  const sent = [];
  /** @type {Array<Array<{ userId: string, place: number, won: boolean, elo: number }>>} */
  const settled = [];
  const hall = new Hall({
    quickWaitSeconds: 15, customWaitSeconds: 75, readySeconds: 30, scoreSilenceSeconds: 30,
    pickSong: () => ({ songId: 1 }), now: () => Date.now(),
    // A board comes as its text alone.
    send: (sids, message, encoded) => { for (const sid of sids) sent.push([sid, message ?? JSON.parse(String(encoded))]); },
    settle: (_room, changes) => { settled.push(changes); }, log: () => {},
  });
  return { hall, sent, settled };
}

/** A guest of the room server. @param {string} sid */
function player(sid) {
  return {
    sid, userId: `user-${sid}`, user_id: sid, user_name: sid, is_vip: false, win: 0, lose: 0, crown: 0, level: 1, elo: 1000,
    country: '', battleRank: 0, avatarType: '', avatarFrameType: '', avatarFrameSubType: '', device_id: sid,
  };
}

/** A hall with four players (or `count`) in a running custom match, and every push it sends as [sid, message]. */
function runningMatch(count = 4) {
  const { hall, sent, settled } = newHall();
  const players = ['a', 'b', 'c', 'd'].slice(0, count).map(player);
  const roomId = String(/** @type {any} */ (hall.create(players[0], false, 'Room')).unique_id);
  for (const one of players.slice(1)) hall.run(roomId, Request.JoinRoom, one, { password: '' });
  hall.run(roomId, Request.Move2GamePlay, players[0], undefined);
  for (const one of players) hall.run(roomId, Request.Ready2Play, one, undefined);
  assert.ok(sent.some(([, message]) => message.type === Push.OnRoomReadyToPlay));
  const start = sent.find(([, message]) => message.type === Push.OnRoomMove2GamePlay)?.[1];
  sent.length = 0;
  /** @param {number} player @param {number} type @param {unknown} data */
  const run = (player, type, data) => hall.run(roomId, type, players[player], data);
  return { hall, sent, settled, run, start };
}

const turn = () => new Promise((resolve) => setImmediate(resolve));

const typesAt = (/** @type {Array<[string, any]>} */ sent, /** @type {string} */ sid) => sent.filter(([to]) => to === sid).map(([, message]) => message.type);

test('scores that arrive together reach each player as one board that carries them all, after the requests are taken', async () => {
  const { hall, sent, run } = runningMatch();
  run(0, Request.SyncScore, 10);
  run(1, Request.SyncScore, 30);
  run(2, Request.SyncScore, 20);
  assert.equal(sent.length, 0);
  await turn();
  for (const sid of ['a', 'b', 'c', 'd']) assert.deepEqual(typesAt(sent, sid), [Push.OnRoomSyncBehavior]);
  const board = sent[0][1].list_player_view.map((/** @type {any} */ one) => [one.sid, one.score, one.rank]);
  assert.deepEqual(board, [['b', 30, 1], ['c', 20, 2], ['a', 10, 3], ['d', 0, 4]]);

  // A score in a later turn gets a board of its own.
  sent.length = 0;
  run(3, Request.SyncScore, 40);
  await turn();
  assert.deepEqual(typesAt(sent, 'a'), [Push.OnRoomSyncBehavior]);
  assert.equal(sent[0][1].list_player_view[0].sid, 'd');
  hall.close();
});

test('a board carries of each player only what a match moves, and every player on it came whole with the start', async () => {
  const { hall, sent, run, start } = runningMatch();
  run(1, Request.SyncScore, 30);
  run(2, Request.LeaveRoom, undefined);
  run(3, Request.PlayerMiss, 5);
  await turn();
  const boards = sent.filter(([, message]) => message.type === Push.OnRoomSyncBehavior);
  // The one who left stays on the board, out of the room, and is sent it no longer.
  assert.deepEqual(boards.map(([to]) => to).sort(), ['a', 'b', 'd']);
  const board = boards[0][1];
  assert.deepEqual(board.list_player_view, [
    { sid: 'b', score: 30, status: 1, rank: 1 },
    { sid: 'd', score: 5, status: 2, rank: 2 },
    { sid: 'a', score: 0, status: 1, rank: 3 },
    { sid: 'c', score: 0, status: 3, rank: 4 },
  ]);
  assert.deepEqual([board.unique_id, board.status, board.member_count, board.songData], [start.unique_id, 3, 3, undefined]);
  // The room's fields as every push of the room carries them, in their order; only the song stays out.
  const roomKeys = Object.keys(start).filter((key) => key !== 'list_player_view' && key !== 'songData');
  assert.deepEqual(Object.keys(board), [...roomKeys, 'list_player_view']);
  const still = roomKeys.filter((key) => !['type', 'status', 'member_count'].includes(key));
  assert.deepEqual(still.map((key) => board[key]), still.map((key) => start[key]));

  const whole = Object.keys(start.list_player_view[0]).sort();
  assert.ok(['user_name', 'elo', 'avatarType', 'win'].every((key) => whole.includes(key)));
  assert.deepEqual(start.list_player_view.map((/** @type {any} */ one) => one.sid).sort(), ['a', 'b', 'c', 'd']);
  assert.ok(start.list_player_view.every((/** @type {any} */ one) => Object.keys(one).sort().join() === whole.join()));

  // The finish lists everyone whole again.
  sent.length = 0;
  run(0, Request.PlayerMiss, 1);
  run(1, Request.PlayerMiss, 30);
  const finish = sent.find(([, message]) => message.type === Push.OnRoomFinish)?.[1];
  assert.ok(finish.list_player_view.every((/** @type {any} */ one) => Object.keys(one).sort().join() === whole.join()));
  hall.close();
});

test('a board written out as it is built is the JSON of the room\'s view and its seats\' moves, whatever the room is called', async () => {
  for (const [name, password] of [['Room', ''], ['"quoted" \\ back\\slash', 'secret'], ['tab\there, new\nline, \u0001', ''], ['é ü 日本 😀 \ud800', 'x']]) {
    /** @type {Array<[any, string | undefined]>} */
    const boards = [];
    /** @type {Hall} */
    const hall = new Hall({
      quickWaitSeconds: 15, customWaitSeconds: 75, readySeconds: 30, scoreSilenceSeconds: 30,
      pickSong: () => ({ songId: 1 }), now: () => Date.now(),
      // The board as a record, from the room as it stands when its text is sent.
      send: (_sids, message, encoded) => {
        if (message !== null) return;
        const room = /** @type {any} */ (hall.rooms.get(roomId));
        const seats = room.seats.map((/** @type {any} */ one) => ({ sid: one.sid, score: one.score, status: one.status, rank: one.rank }));
        boards.push([{ type: Push.OnRoomSyncBehavior, ...hall.view(room, false, false), list_player_view: seats }, encoded]);
      },
      settle: () => {}, log: () => {},
    });
    const players = ['a', 'b"\\', 'c', 'd'].map(player);
    const roomId = String(/** @type {any} */ (hall.create(players[0], false, name, password)).unique_id);
    for (const one of players.slice(1)) hall.run(roomId, Request.JoinRoom, one, { password });
    hall.run(roomId, Request.AutoPlay, players[0], true);
    hall.run(roomId, Request.Move2GamePlay, players[0], undefined);
    for (const one of players) hall.run(roomId, Request.Ready2Play, one, undefined);
    // Scores that pass one another, a player out of the room, a final score.
    for (const [index, score] of [[0, 10], [1, 2147483647], [2, 30], [0, 40]]) {
      hall.run(roomId, Request.SyncScore, players[index], score);
      await turn();
    }
    hall.run(roomId, Request.LeaveRoom, players[2], undefined);
    hall.run(roomId, Request.PlayerMiss, players[3], 5);
    await turn();
    assert.equal(boards.length, 5, name);
    for (const [message, encoded] of boards) assert.equal(encoded, JSON.stringify(message), name);
    hall.close();
  }
});

test('a board still to be pushed goes before the room\'s next push, and none follows the finish', async () => {
  const { hall, sent, run } = runningMatch();
  run(0, Request.SyncScore, 10);
  run(1, Request.Chat, { content: 'hello' });
  assert.deepEqual(typesAt(sent, 'c'), [Push.OnRoomSyncBehavior, Push.OnRoomChat]);
  assert.equal(sent[0][1].list_player_view.find((/** @type {any} */ one) => one.sid === 'a').score, 10);

  sent.length = 0;
  run(0, Request.SyncScore, 50);
  for (const [player, score] of [[0, 60], [1, 70], [2, 80], [3, 90]]) run(player, Request.PlayerMiss, score);
  await turn();
  // The finish carries the final board; a board after it would show the match as still running.
  assert.deepEqual(typesAt(sent, 'a'), [Push.OnRoomFinish]);
  assert.deepEqual(sent[0][1].list_player_view.map((/** @type {any} */ one) => one.score), [90, 80, 70, 60]);
  hall.close();
});

test('players level on a score place by who still plays, then by who went out later, then by who reached it first', async () => {
  // Each step: a player, and his score (`final` sends it as his last), or his leaving the room.
  /** @type {Array<{ why: string, steps: Array<[number, 'score' | 'final' | 'leave', number?]>, board: string[], finished: boolean }>} */
  const rows = [
    { why: 'both out: the first out is second', steps: [[0, 'score', 10], [1, 'score', 10], [0, 'final', 10], [1, 'final', 10]], board: ['b', 'a'], finished: true },
    { why: 'both out, the other way', steps: [[1, 'score', 10], [0, 'score', 10], [1, 'final', 10], [0, 'final', 10]], board: ['a', 'b'], finished: true },
    { why: 'one out, one playing', steps: [[0, 'score', 10], [1, 'score', 10], [0, 'final', 10]], board: ['b', 'a'], finished: false },
    { why: 'one left the room, one playing', steps: [[1, 'score', 10], [0, 'score', 10], [1, 'leave']], board: ['a', 'b'], finished: false },
    { why: 'nobody scored, one out', steps: [[0, 'final', 0]], board: ['b', 'a'], finished: false },
    { why: 'neither out: the first to reach it', steps: [[0, 'score', 10], [1, 'score', 20], [0, 'score', 20]], board: ['b', 'a'], finished: false },
    { why: 'neither out, a repeated score reaches nothing new', steps: [[1, 'score', 10], [0, 'score', 10], [1, 'score', 10]], board: ['b', 'a'], finished: false },
    { why: 'a higher score out stays above', steps: [[0, 'score', 20], [0, 'final', 20], [1, 'score', 10]], board: ['a', 'b'], finished: false },
  ];
  for (const row of rows) {
    const { hall, sent, settled, run } = runningMatch(2);
    for (const [seat, what, score] of row.steps) {
      if (what === 'leave') run(seat, Request.LeaveRoom, undefined);
      else run(seat, what === 'final' ? Request.PlayerMiss : Request.SyncScore, score);
    }
    await turn();
    const last = sent.filter(([to]) => to === 'a' || to === 'b').at(-1)?.[1];
    assert.equal(last.type, row.finished ? Push.OnRoomFinish : Push.OnRoomSyncBehavior, row.why);
    assert.deepEqual(last.list_player_view.map((/** @type {any} */ one) => [one.sid, one.rank]), row.board.map((sid, index) => [sid, index + 1]), row.why);
    if (row.finished) {
      // The settlement places them as the finish shows them, and the first wins.
      assert.deepEqual(settled[0].map((one) => [one.userId, one.place, one.won]), row.board.map((sid, index) => [`user-${sid}`, index + 1, index === 0]), row.why);
    }
    hall.close();
  }
});

test('a match is won only by a first place with a score, as the game counts it', async () => {
  for (const [scores, winner] of /** @type {Array<[number[], string | null]>} */ ([[[0, 0, 0, 0], null], [[0, 5, 0, 0], 'user-b']])) {
    const { hall, sent, settled, run } = runningMatch();
    for (const [seat, score] of scores.entries()) run(seat, Request.PlayerMiss, score);
    await turn();
    const changes = settled[0];
    assert.deepEqual(changes.filter((one) => one.won).map((one) => one.userId), winner ? [winner] : []);
    const finish = sent.find(([, message]) => message.type === Push.OnRoomFinish)?.[1];
    const wins = finish.list_player_view.reduce((/** @type {number} */ sum, /** @type {any} */ one) => sum + one.win, 0);
    assert.deepEqual([wins, finish.list_player_view.length], [winner ? 1 : 0, 4]);
    hall.close();
  }
});

test('a quick match moves each rating as the game does from the ratings that its finish carries', async (t) => {
  t.mock.timers.enable({ apis: ['setTimeout'] });
  const rows = [
    { why: '1000 beats 1234', elos: [1000, 1234], scores: [50, 40], after: [1013, 1221] },
    // Each game rates a player without a score last, whatever place a tie of scores gives him.
    { why: 'nobody scored', elos: [100, 200], scores: [0, 0], after: [100, 180] },
    { why: 'four', elos: [1000, 1000, 500, 2000], scores: [9, 8, 7, 6], after: [1035, 1015, 530, 1920] },
  ];
  for (const row of rows) {
    const { hall, sent, settled } = newHall();
    const players = row.elos.map((elo, index) => ({ ...player('abcd'[index]), elo }));
    const roomId = String(/** @type {any} */ (hall.create(players[0], true)).unique_id);
    for (const one of players.slice(1)) hall.run(roomId, Request.JoinQuickMatch, one, {});
    t.mock.timers.tick(15000);
    for (const one of players) hall.run(roomId, Request.Ready2Play, one, undefined);
    for (const [index, one] of players.entries()) hall.run(roomId, Request.PlayerMiss, one, row.scores[index]);
    await turn();
    // Each player's, in the order of the row: a tie places the later out first.
    const finish = sent.find(([, message]) => message.type === Push.OnRoomFinish)?.[1];
    const shown = players.map((one) => finish.list_player_view.find((/** @type {any} */ seat) => seat.sid === one.sid).elo);
    assert.deepEqual(shown, row.elos, row.why);
    assert.deepEqual(players.map((one) => settled[0].find((change) => change.userId === one.userId)?.elo), row.after, row.why);
    hall.close();
  }
});

test('a custom room waits for a second player before its clock can start a match, and then gives the full wait', (t) => {
  t.mock.timers.enable({ apis: ['setTimeout'] });
  const { hall, sent } = newHall();
  const moved = () => sent.filter(([, message]) => message.type === Push.OnRoomMove2GamePlay).length;
  const roomId = String(/** @type {any} */ (hall.create(player('a'), false, 'Room')).unique_id);

  // Alone for three waits: no match starts, so the host is not given a lost match of his own.
  t.mock.timers.tick(3 * 75000);
  assert.equal(moved(), 0);

  // The friend sits down 40 s into a wait; the match starts 75 s after that, not at the end of the wait under way.
  t.mock.timers.tick(40000);
  hall.run(roomId, Request.JoinRoom, player('b'), { password: '' });
  t.mock.timers.tick(74000);
  assert.equal(moved(), 0);
  t.mock.timers.tick(1000);
  assert.equal(moved(), 2);
  hall.close();
});

test('a custom room starts no match while its players are on the result: its wait runs again from the second one\'s return', async (t) => {
  t.mock.timers.enable({ apis: ['setTimeout', 'setInterval'] });
  const { hall, sent, run } = runningMatch();
  for (const seat of [0, 1, 2, 3]) run(seat, Request.PlayerMiss, 10 * (seat + 1));
  await turn();
  assert.deepEqual(typesAt(sent, 'a'), [Push.OnRoomFinish]);
  sent.length = 0;
  const started = () => sent.filter(([, message]) => message.type === Push.OnRoomMove2GamePlay).map(([sid]) => sid);
  const sentOff = () => sent.filter(([, message]) => message.type === Push.OnPlayerWasKicked);

  // All stay on the result for minutes: no match starts under them, so none is sent off as not ready.
  t.mock.timers.tick(3 * 75000 + 30000);
  assert.deepEqual([started(), sentOff()], [[], []]);

  // The host comes back with a fetch; one guest only 40 s later: the wait runs from then, with the host's alone not enough.
  assert.equal(run(0, Request.FetchRoom, undefined).result_code, 1);
  t.mock.timers.tick(40000);
  assert.equal(run(1, Request.JoinRoom, { password: '' }).result_code, 1);
  t.mock.timers.tick(74000);
  assert.deepEqual(started(), []);
  t.mock.timers.tick(1000);

  // The match is theirs: the two still on the result are neither pulled into it nor sent off as not ready when it runs,
  // and coming back they hear that the room plays.
  assert.deepEqual(started().sort(), ['a', 'b']);
  sent.length = 0;
  run(0, Request.Ready2Play, undefined);
  run(1, Request.Ready2Play, undefined);
  t.mock.timers.tick(30000);
  assert.deepEqual([typesAt(sent, 'c'), typesAt(sent, 'd'), sentOff()], [[], [], []]);
  assert.ok(typesAt(sent, 'a').includes(Push.OnRoomReadyToPlay));
  assert.equal(run(2, Request.JoinRoom, { password: '' }).result_code, Result.Room_Playing);
  hall.close();
});

test('a custom room\'s lobby shows only those back from the result, and its host starts no match without a second one there', async (t) => {
  t.mock.timers.enable({ apis: ['setTimeout', 'setInterval'] });
  const { hall, sent } = newHall();
  const [host, guest] = [player('a'), player('b')];
  const roomId = String(/** @type {any} */ (hall.create(host, false, 'Room')).unique_id);
  hall.run(roomId, Request.JoinRoom, guest, { password: '' });
  hall.run(roomId, Request.Move2GamePlay, host, undefined);
  for (const one of [host, guest]) hall.run(roomId, Request.Ready2Play, one, undefined);
  for (const one of [host, guest]) hall.run(roomId, Request.PlayerMiss, one, 5);
  await turn();
  sent.length = 0;
  const lobbyOf = (/** @type {any} */ message) => message.list_player_view.map((/** @type {any} */ one) => one.sid);

  // The host is back first: his lobby holds him alone, as the game shows a host waiting for a friend, without a start.
  const fetched = /** @type {any} */ (hall.run(roomId, Request.FetchRoom, host, undefined));
  assert.deepEqual([lobbyOf(fetched), fetched.member_count], [['a'], 2]);
  hall.run(roomId, Request.Move2GamePlay, host, undefined);
  assert.deepEqual(sent.filter(([, message]) => message.type === Push.OnRoomMove2GamePlay), []);

  // The guest leaves the result for the lobby as the game does, by leaving and joining again: the host sees him come in.
  sent.length = 0;
  hall.run(roomId, Request.LeaveRoom, guest, undefined);
  assert.equal(hall.run(roomId, Request.JoinRoom, guest, { password: '' }).result_code, Result.Ok);
  const pushed = sent.filter(([sid, message]) => sid === 'a' && message.type === Push.OnRoomInfoStatus).map(([, message]) => lobbyOf(message));
  assert.deepEqual(pushed.at(-1), ['a', 'b']);
  hall.run(roomId, Request.Move2GamePlay, host, undefined);
  assert.deepEqual(sent.filter(([, message]) => message.type === Push.OnRoomMove2GamePlay).map(([sid]) => sid).sort(), ['a', 'b']);
  hall.close();
});
